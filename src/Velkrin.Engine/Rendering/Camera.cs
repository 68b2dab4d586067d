using Velkrin.Engine.Core;

namespace Velkrin.Engine.Rendering;

/// <summary>
/// A view into the world: perspective with a vertical field of view. Of the enabled cameras the
/// one with the highest <see cref="Depth"/> draws the scene.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Active = new();

    static Camera() => EngineStatics.Register(Active.Clear);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public Color BackgroundColor { get; set; } = Color.Rgb(135, 190, 235);

    /// <summary>The camera that draws the scene now, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in Active)
                if (IsAlive(c) && (best is null || c.Depth > best.Depth)) best = c;
            return best;
        }
    }

    protected override void OnEnable() => Active.Add(this);
    protected override void OnDisable() => Active.Remove(this);
}
