using Velkrin.Engine.Core;
using Velkrin.Engine.Kits.PathMover;

namespace Velkrin.Game.Scenery;

/// <summary>A helicopter flying its waypoint path that hovers for a while at its two stops.</summary>
public sealed class Helicopter : Behaviour
{
    public const int FirstStop = 3;
    public const int SecondStop = 5;
    public const float HoverSeconds = 5f;

    public WaypointMover? sM;

    protected override void Start()
    {
        sM = GameObject.GetComponent<WaypointMover>();
        if (sM is null) Log.Warning($"Helicopter '{GameObject.Name}': no path mover on the object; it stays where it is");
    }

    protected override void Update()
    {
        if (sM is null || !IsAlive(sM)) return;
        var index = sM.CurrentWaypoint;
        if (index != FirstStop && index != SecondStop) return;
        // Stepping the index on keeps the stop from catching again next frame.
        sM.CurrentWaypoint = index + 1;
        sM.Pause(HoverSeconds);
    }
}
