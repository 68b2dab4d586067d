using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Scenery;

/// <summary>A fan's blades: a slow steady turn about the object's own z axis.</summary>
public sealed class RotateFan : Behaviour
{
    public const float DegreesPerSecond = 25f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * Time.DeltaTime));
}
