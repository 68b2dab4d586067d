using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Game.Controls;

namespace Velkrin.Game.Menu;

/// <summary>
/// Keeps the showroom's drifting drone in sight: its flight is never damped, so once it strays
/// beyond <see cref="range"/> of the hall it is launched again from the dock, at rest.
/// </summary>
public sealed class DroneDock : Behaviour
{
    public MoveCamera? drone;
    public Vector3 dock;
    public Vector3 firstCenter;
    public float range = 45f;

    protected override void LateUpdate()
    {
        if (drone is null) return;
        var offset = drone.Transform.Position - firstCenter;
        if (offset.LengthSquared() <= range * range) return;
        drone.Transform.Position = dock;
        drone.v = Vector3.Zero;
        drone.Center = firstCenter;
    }
}
