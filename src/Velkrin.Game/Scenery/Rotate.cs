using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Scenery;

/// <summary>Spins its object about its own axes at steady rates (degrees per second), whatever the frame rate.</summary>
public sealed class Rotate : Behaviour
{
    public float X;
    public float Y;
    public float Z;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Rotate(new Vector3(X * dt, Y * dt, Z * dt));
    }
}
