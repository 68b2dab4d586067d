using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Game.Controls;

namespace Velkrin.Game.Menu;

/// <summary>
/// Keeps the showroom's drifting drone in sight: its flight is never damped, so once it strays
/// beyond <see cref="Range"/> of the hall it is launched again from the dock, at rest.
/// </summary>
public sealed class DroneDock : Behaviour
{
    public MoveCamera? Drone;
    public Vector3 Dock;
    public Vector3 FirstCenter;
    public float Range = 45f;

    protected override void LateUpdate()
    {
        if (Drone is null) return;
        var offset = Drone.Transform.Position - FirstCenter;
        if (offset.LengthSquared() <= Range * Range) return;
        Drone.Transform.Position = Dock;
        Drone.V = Vector3.Zero;
        Drone.Center = FirstCenter;
    }
}
