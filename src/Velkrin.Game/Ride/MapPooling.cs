using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Ride;

/// <summary>
/// One segment of the endless ring. When the ring advances, the segment jumps to the free end of
/// the track: its root takes the pose of the attachment point named by <see cref="Path"/>.
/// </summary>
public sealed class MapPooling : Behaviour
{
    /// <summary>The attachment point, resolved from <see cref="Path"/> once the segments have their names.</summary>
    public GameObject? FinishPoint;

    /// <summary>Scene lookup name or path of the attachment point, e.g. "4/End".</summary>
    public string Path = "";

    /// <summary>How often the segment has been moved ahead; a captured waypoint on it is re-armed after a move.</summary>
    public int MoveCount { get; private set; }

    public void FindFinishPoint()
    {
        FinishPoint = string.IsNullOrEmpty(Path) ? null : GameObject.Find(Path);
        // Without an attachment point the segment would stay behind for good: say so, and leave it where it is.
        if (FinishPoint is null) Log.Warning($"MapPooling on '{Name}': no attachment point at \"{Path}\"; this segment will not move");
    }

    public void MapPool()
    {
        if (FinishPoint is null || !IsAlive(FinishPoint))
        {
            Log.Warning($"MapPooling on '{Name}': attachment point missing; the segment stays put");
            return;
        }
        var root = Transform;
        root.SetParent(FinishPoint.Transform, worldPositionStays: true);
        root.LocalPosition = Vector3.Zero;
        root.LocalRotation = Quaternion.Identity;
        root.SetParent(null, worldPositionStays: true);
        MoveCount++;
    }
}
