using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Scenery;

/// <summary>A parked car's body that starts a little high and settles onto its springs.</summary>
public sealed class CarBody : Behaviour
{
    public static readonly Vector3 Lift = new(0f, 0.1f, 0f);

    public float Speed = 10f;

    /// <summary>Rest position, local.</summary>
    public Vector3 OldPos;

    public Vector3 NewPos;

    protected override void OnEnable()
    {
        NewPos = OldPos + Lift;
        Transform.LocalPosition = NewPos;
    }

    protected override void Update()
        => Transform.LocalPosition = VectorMath.Slerp(Transform.LocalPosition, OldPos, Time.DeltaTime * Speed);
}
