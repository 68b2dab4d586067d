using Velkrin.Game.Controls;

namespace Velkrin.Tests.Controls;

/// <summary>A ride controller stand-in that records what the rider input asks of it.</summary>
internal sealed class FakeRide : IRideState
{
    public bool GameOver { get; set; }
    public int Mode { get; set; }
    public string? DistanceText { get; private set; }
    public int Awards { get; private set; }

    public void ShowDistance(string text) => DistanceText = text;

    public void Achieve() => Awards++;
}
