using Velkrin.Engine.Core;
using Velkrin.Kits.PathMover;

namespace Velkrin.Game.Scenery;

/// <summary>A helicopter flying its waypoint path that hovers for a while at its two stops.</summary>
public sealed class Helicopter : Behaviour
{
    public const int FirstStop = 3;
    public const int SecondStop = 5;
    public const float HoverSeconds = 5f;

    public WaypointMover? SM;

    protected override void Start()
    {
        SM = GameObject.GetComponent<WaypointMover>();
        if (SM is null) Log.Warning($"Helicopter '{GameObject.Name}': no path mover on the object; it stays where it is");
    }

    protected override void Update()
    {
        if (SM is null || !IsAlive(SM)) return;
        var index = SM.CurrentWaypoint;
        if (index != FirstStop && index != SecondStop) return;
        // Stepping the index on keeps the stop from catching again next frame.
        SM.CurrentWaypoint = index + 1;
        SM.Pause(HoverSeconds);
    }
}
