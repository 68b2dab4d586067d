using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Kits.PathMover;

namespace Velkrin.Game.Scenery;

/// <summary>
/// A path drawn relative to where the scenery piece stands: before anything starts moving, its
/// points are placed in the world through the parent (the piece's anchor) and handed to the path
/// mover on this object, so a track builder can drop the piece anywhere.
/// </summary>
public sealed class FlightRoute : Behaviour
{
    public List<Vector3> LocalPoints = new();

    protected override void Awake()
    {
        var mover = GameObject.GetComponent<WaypointMover>();
        if (mover is null)
        {
            Log.Warning($"FlightRoute on '{GameObject.Name}': no path mover to give the route to");
            return;
        }
        var anchor = Transform.Parent;
        mover.Waypoints.Clear();
        foreach (var p in LocalPoints) mover.Waypoints.Add(anchor is null ? p : anchor.TransformPoint(p));
    }
}
