using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>
/// Poses the bike model after the physics moved it: the body leans, the fork steers, the wheels
/// spin and ride their suspension, the rider tucks in under throttle and sits up when braking.
/// </summary>
public sealed class BikeVisuals : Behaviour
{
    public BikeParts? Parts;
    public BikeController? Bike;
    public float AxleHeight;
    public float MountHeight;

    /// <summary>While it has thrown the rider off, the figure tumbles on its own and is not posed here.</summary>
    public RiderThrow? Throw;

    private float _riderPitch = 35f;

    protected override void LateUpdate()
    {
        var p = Parts;
        var b = Bike;
        if (p is null || b is null || !IsAlive(b)) return;
        p.Lean.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -b.LeanAngle * VectorMath.Deg2Rad);
        p.Fork.LocalEulerAngles = new Vector3(-p.ForkRake, b.SteerAngle, 0f);
        Pose(p.FrontWheel, b.FrontWheel, p.Fork, p.WheelRaise);
        Pose(p.RearWheel, b.RearWheel, null, p.WheelRaise);
        if (Throw is { IsThrown: true }) return;
        var throttle = b.InputSource?.Vertical ?? 0f;
        var wanted = 35f + 10f * Math.Clamp(throttle, 0f, 1f) - (b.InputSource?.RearBrakeOn == true ? 8f : 0f);
        _riderPitch = VectorMath.MoveTowards(_riderPitch, wanted, 40f * Time.DeltaTime);
        p.Rider.LocalEulerAngles = new Vector3(_riderPitch, 0f, -b.LeanAngle * 0.3f);
    }

    private void Pose(Transform visual, WheelCollider? wheel, Transform? steeredBy, float raise)
    {
        if (wheel is null) return;
        var y = MountHeight - wheel.SuspensionLength + raise;
        var local = visual.LocalPosition;
        visual.LocalPosition = new Vector3(local.X, y, local.Z);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle * VectorMath.Deg2Rad);
        var steer = steeredBy is null ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * VectorMath.Deg2Rad);
        visual.LocalRotation = steer * spin; // spin about the axle, then turn with the fork
    }
}
