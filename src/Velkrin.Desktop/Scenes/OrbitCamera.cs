/*
 * Places its object on a level circle around the target after the frame's updates, taking the
 * angle in radians from unscaled time alone, so one turn lasts 2π / Speed seconds.
 */
using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Scenes;

/// <summary>Slowly circles a point, looking at it.</summary>
public sealed class OrbitCamera : Behaviour
{
    public Vector3 Target { get; set; }
    public float Distance { get; set; } = 22f;
    public float Height { get; set; } = 8f;
    public float Speed { get; set; } = 0.08f;

    protected override void LateUpdate()
    {
        var t = (float)Time.UnscaledTime * Speed;
        Transform.Position = Target + new Vector3(MathF.Sin(t) * Distance, Height, -MathF.Cos(t) * Distance);
        Transform.LookAt(Target);
    }
}
