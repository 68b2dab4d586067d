using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Bikes;

namespace Velkrin.Game.Replays;

/// <summary>
/// The best run riding beside the player: a see-through bike set each frame to the run's pose at
/// the ride's own clock. It has no body and no collider, so nothing can touch it; near the camera
/// it fades out, so it never stands between the player and the road.
/// </summary>
public sealed class GhostRider : Behaviour
{
    public const float MaxAlpha = 0.38f;

    /// <summary>Closer to the camera than this (metres) it is gone; from the far distance on it is at full strength.</summary>
    public const float FadeNear = 2f;
    public const float FadeFar = 6f;

    public static readonly Color Tint = Color.Rgb(150, 215, 255);

    public RunRecord? Run;

    /// <summary>The model's parts, leaned and steered as the run's bike was.</summary>
    public BikeParts? Parts;

    /// <summary>Seconds of the ride so far, on the physics clock.</summary>
    public Func<float>? Clock;

    private readonly List<MeshRenderer> _renderers = new();
    private Material? _material;

    /// <summary>The strength the ghost is drawn at now (0 hidden).</summary>
    public float Alpha { get; private set; }

    /// <summary>Takes the bike model under this object and draws all of it in the one see-through tint.</summary>
    public void TakeModel()
    {
        _material = new Material("ghost", Tint.WithAlpha(MaxAlpha)) { Shading = ShadingModel.Unlit };
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.Material = _material;
            r.CastsShadowBlob = false;
            _renderers.Add(r);
        }
    }

    /// <summary>Leans the body and turns the fork of a bike model as the pose says.</summary>
    public static void Pose(BikeParts? parts, in RunPose pose)
    {
        if (parts is null) return;
        parts.Lean.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -pose.Lean * VectorMath.Deg2Rad);
        parts.Fork.LocalEulerAngles = new Vector3(-24f, pose.Steer, 0f);
    }

    protected override void LateUpdate()
    {
        if (Run is null || Clock is null || _material is null) return;
        var pose = Run.PoseAt(Clock());
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        Pose(Parts, pose);
        var camera = Camera.Main;
        var distance = camera is null ? FadeFar : Vector3.Distance(camera.Transform.Position, pose.Position);
        Alpha = MaxAlpha * Math.Clamp((distance - FadeNear) / (FadeFar - FadeNear), 0f, 1f);
        _material.Color = Tint.WithAlpha(Alpha);
        var shown = Alpha > 0.01f;
        foreach (var r in _renderers)
            if (r.Enabled != shown) r.Enabled = shown;
    }
}
