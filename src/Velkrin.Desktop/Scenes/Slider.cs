using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Scenes;

/// <summary>Slides an object to and fro along x, at one depth, so it covers the same pixels wherever it is.</summary>
public sealed class Slider : Behaviour
{
    public Vector3 Centre { get; set; }
    public float Reach { get; set; } = 2f;
    public float Speed { get; set; } = 1.5f;

    protected override void Update() =>
        Transform.Position = Centre + new Vector3(MathF.Sin((float)Time.GameTime * Speed) * Reach, 0f, 0f);
}
