using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;

namespace Velkrin.Game.Effects;

/// <summary>
/// Rubber laid on the road by a braking or sliding tyre: dark strips set down one after another
/// along the tyre's path, from a fixed set reused oldest first, so the newest marks stay and the
/// oldest are the ones taken up again.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    public const string ObjectName = "SkidMarks";

    /// <summary>A strip is laid once the tyre has slid this far since the last one, metres.</summary>
    public const float StripLength = 0.35f;

    /// <summary>Raised this far off the ground, over the painted strips laid on the road, so it never flickers into them.</summary>
    private const float Lift = 0.06f;

    private static readonly Material Rubber = new("fx_skid", Color.Rgb(14, 14, 16));
    private static Mesh? _strip;

    private Transform[] _strips = Array.Empty<Transform>();
    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private int _next;

    public int Capacity => _strips.Length;

    /// <summary>Strips laid since the marks were built.</summary>
    public int Laid { get; private set; }

    public void Build(int capacity, float width)
    {
        if (_strips.Length > 0) return;
        var mesh = _strip ??= BoxMesh.Create(new Vector3(1f, 0.01f, 1f), Vector3.Zero, "skid");
        capacity = Math.Max(1, capacity);
        _strips = new Transform[capacity];
        _renderers = new MeshRenderer[capacity];
        for (var i = 0; i < capacity; i++)
        {
            var go = new GameObject("Skid", Transform);
            _strips[i] = go.Transform;
            go.Transform.LocalScale = new Vector3(width, 1f, StripLength);
            var r = go.AddComponent<MeshRenderer>();
            r.Material = Rubber;
            _renderers[i] = r;
        }
    }

    /// <summary>Lays one strip from <paramref name="from"/> to <paramref name="to"/> on ground facing <paramref name="normal"/>.</summary>
    public void Lay(Vector3 from, Vector3 to, Vector3 normal)
    {
        if (_strips.Length == 0) return;
        var along = to - from;
        var length = along.Length();
        if (length < 1e-3f || !float.IsFinite(length) || normal.LengthSquared() < 1e-6f) return;
        var strip = _strips[_next];
        var r = _renderers[_next];
        _next = (_next + 1) % _strips.Length;
        var up = Vector3.Normalize(normal);
        strip.LocalPosition = (from + to) * 0.5f + up * Lift;
        strip.LocalRotation = VectorMath.LookRotation(along, up);
        var scale = strip.LocalScale;
        strip.LocalScale = new Vector3(scale.X, 1f, length + 0.04f);
        r.Mesh = _strip;
        Laid++;
    }
}
