namespace Velkrin.Game.Controls;

/// <summary>What the rider input needs from the ride controller; the ride plugs itself in through <see cref="RideState"/>.</summary>
public interface IRideState
{
    /// <summary>The ride is halted: the rider input holds the brakes.</summary>
    bool GameOver { get; }

    /// <summary>The bike is down (crashed or fallen) and waits for its reset: the cameras frame it from the side.</summary>
    bool BikeDown => false;

    /// <summary>A wheel of the bike is down on the road (not on grass or sand, not in the air): only then does the distance count.</summary>
    bool BikeOnRoad => true;

    /// <summary>0 level mode, 1 endless mode.</summary>
    int Mode { get; }

    /// <summary>Shows the endless distance text (already formatted).</summary>
    void ShowDistance(string text);

    /// <summary>The endless-mode coin award for 2 counted kilometres.</summary>
    void Achieve();
}
