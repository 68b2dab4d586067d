using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Scenery;

/// <summary>A parked car's body that starts a little high and settles onto its springs.</summary>
public sealed class Car_Body : Behaviour
{
    public static readonly Vector3 Lift = new(0f, 0.1f, 0f);

    public float Speed = 10f;

    /// <summary>Rest position, local.</summary>
    public Vector3 old_Pos;

    public Vector3 new_Pos;

    protected override void OnEnable()
    {
        new_Pos = old_Pos + Lift;
        Transform.LocalPosition = new_Pos;
    }

    protected override void Update()
        => Transform.LocalPosition = VectorMath.Slerp(Transform.LocalPosition, old_Pos, Time.DeltaTime * Speed);
}
