using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Scenes;

/// <summary>Circles and bobs an object so the test scenes have something that moves and casts a blob.</summary>
public sealed class Bobber : Behaviour
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 4f;
    public float Speed { get; set; } = 0.6f;
    public float Phase { get; set; }
    public float Height { get; set; } = 1f;

    protected override void Update()
    {
        var t = (float)Time.GameTime * Speed + Phase;
        Transform.Position = Centre + new Vector3(MathF.Cos(t) * Radius, Height + MathF.Abs(MathF.Sin(t * 2.3f)) * 1.5f, MathF.Sin(t) * Radius);
        Transform.LocalEulerAngles = new Vector3(0, t * 57.3f, 0);
    }
}
