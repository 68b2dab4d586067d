using Velkrin.Engine.Core;

namespace Velkrin.Game.Controls;

/// <summary>
/// Where the rider input finds the ride controller. The ride sets <see cref="Current"/> when it is
/// set up; without one the rider input rides as in level mode with the ride running.
/// </summary>
public static class RideState
{
    static RideState() => EngineStatics.Register(() => Current = null);

    public static IRideState? Current { get; set; }

    public static bool GameOver => Current?.GameOver ?? false;

    public static bool BikeDown => Current?.BikeDown ?? false;

    public static bool BikeOnRoad => Current?.BikeOnRoad ?? true;

    public static int Mode => Current?.Mode ?? 0;
}
