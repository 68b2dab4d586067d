/*
 * Eases its object each late frame towards a point behind and above the target, then aims it
 * there.
 */
using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Controls;

/// <summary>A plain camera that trails a target from behind and above; for test tracks.</summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? Target;
    public float Distance = 6f;
    public float Height = 2.2f;
    public float FollowRate = 4f;

    protected override void LateUpdate()
    {
        if (Target is null || !IsAlive(Target)) return;
        var heading = Target.EulerAngles.Y;
        // Yaw alone sets the direction, so a pitching or rolling target does not swing the camera.
        var back = Vector3.Transform(-Vector3.UnitZ, VectorMath.FromEuler(0f, heading, 0f));
        var wanted = Target.Position + back * Distance + new Vector3(0f, Height, 0f);
        // Never passes 1 however long the frame, so no overshoot; at rate 4 a 0.1 s frame closes
        // about 33% of the gap.
        var t = 1f - MathF.Exp(-FollowRate * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(Target.Position + new Vector3(0f, 1f, 0f));
    }
}
