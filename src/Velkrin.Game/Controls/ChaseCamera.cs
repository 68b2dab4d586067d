using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Controls;

/// <summary>A plain camera that trails a target from behind and above; for test tracks.</summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? target;
    public float distance = 6f;
    public float height = 2.2f;
    public float followRate = 4f;

    protected override void LateUpdate()
    {
        if (target is null || !IsAlive(target)) return;
        var heading = target.EulerAngles.Y;
        var back = Vector3.Transform(-Vector3.UnitZ, VectorMath.FromEuler(0f, heading, 0f));
        var wanted = target.Position + back * distance + new Vector3(0f, height, 0f);
        var t = 1f - MathF.Exp(-followRate * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(target.Position + new Vector3(0f, 1f, 0f));
    }
}
