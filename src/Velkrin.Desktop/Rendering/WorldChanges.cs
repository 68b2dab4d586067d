using System.Numerics;
using System.Runtime.CompilerServices;
using Velkrin.Engine.Rendering;
using EngineCamera = Velkrin.Engine.Rendering.Camera;
using EngineMesh = Velkrin.Engine.Rendering.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>How much of the world's last picture a frame must draw again.</summary>
public enum WorldRedraw
{
    None,
    Region,
    Full,
}

/// <summary>
/// Tells from one frame to the next what moved in the world, so that only that is drawn again:
/// nothing when the world stands still, the screen rectangle around what moved (where it was and
/// where it is) when the camera stands still, the whole picture otherwise. The menu's showroom
/// holds still but for a drone crossing the sky, and drawing the whole world on a software
/// rasteriser costs more than the rest of the frame together.
/// </summary>
public sealed class WorldChanges
{
    /// <summary>A region larger than this share of the picture is drawn whole: the scissor saves little then.</summary>
    private const float FullShare = 0.6f;

    // Sized for a level's renderers up front, so that riding never grows them mid-frame.
    private readonly Dictionary<MeshRenderer, (int Hash, int Seen, bool Known, PixelRect Rect)> _renderers = new(2048, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, (int Version, Vector3 Min, Vector3 Max)> _bounds = new(1024, ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new(256);
    private int _sceneHash;
    private int _seen;
    private bool _full = true;
    private bool _unknownMoved;
    private Matrix4x4 _viewProjection;
    private int _width, _height;
    private PixelRect _dirty;

    /// <summary>The rectangle to draw again after <see cref="Finish"/> said <see cref="WorldRedraw.Region"/>, in the picture's pixels, y down.</summary>
    public PixelRect Dirty => _dirty;

    /// <summary>Forgets the last picture: the next frame draws everything.</summary>
    public void Invalidate() => _full = true;

    public void Begin(int width, int height, EngineCamera? camera, in Matrix4x4 viewProjection)
    {
        _seen++;
        _dirty = PixelRect.Empty;
        var scene = new WorldSignature();
        scene.Begin(width, height, camera);
        var hash = scene.Finish();
        if (hash != _sceneHash) _full = true;
        _sceneHash = hash;
        _viewProjection = viewProjection;
        _width = width;
        _height = height;
    }

    public void Add(List<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++) Add(renderers[i]);
    }

    private void Add(MeshRenderer r)
    {
        var hash = WorldSignature.Of(r);
        var found = _renderers.TryGetValue(r, out var known);
        if (found && known.Seen == _seen) return; // in two lists: once is enough
        if (_full)
        {
            // Everything is drawn anyway; where things are on screen is only worked out once the camera holds still.
            _renderers[r] = (hash, _seen, false, default);
            return;
        }
        if (found && known.Hash == hash)
        {
            _renderers[r] = (hash, _seen, true, known.Known ? known.Rect : ScreenRect(r));
            return;
        }
        // New or moved: where it was and where it is now both need drawing.
        var rect = ScreenRect(r);
        if (found && !known.Known) _unknownMoved = true;
        _dirty = _dirty.Union(known.Rect).Union(rect);
        _renderers[r] = (hash, _seen, true, rect);
    }

    public WorldRedraw Finish()
    {
        _gone.Clear();
        foreach (var (r, entry) in _renderers)
            if (entry.Seen != _seen) _gone.Add(r);
        foreach (var r in _gone)
        {
            var entry = _renderers[r];
            if (!entry.Known) _unknownMoved = true;
            _dirty = _dirty.Union(entry.Rect);
            _renderers.Remove(r);
        }
        if (_bounds.Count > 8192) _bounds.Clear();
        var full = _full || _unknownMoved;
        _full = false;
        _unknownMoved = false;
        if (full) return WorldRedraw.Full;
        _dirty = _dirty.Clip(_width, _height);
        if (_dirty.IsEmpty) return WorldRedraw.None;
        return _dirty.Area > FullShare * _width * _height ? WorldRedraw.Full : WorldRedraw.Region;
    }

    // The picture's pixels a renderer covers: its mesh bounds through the camera, with a margin for
    // filtering, and for a blob caster the ground below it too. A box reaching behind the camera
    // is cut at the near plane first, so that a drone passing overhead does not stand for the
    // whole picture.
    private PixelRect ScreenRect(MeshRenderer r)
    {
        if (r.Mesh is null) return PixelRect.Empty;
        var (min, max) = BoundsOf(r.Mesh);
        if (r.CastsShadowBlob) min.Y -= 14f / MathF.Max(0.01f, r.Transform.LossyScale.Y);
        var grow = r.CastsShadowBlob ? MathF.Max(0.05f, r.ShadowBlobRadius) * 2.2f : 0f;
        var world = r.Transform.LocalToWorldMatrix;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(local, world);
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }
        low -= new Vector3(grow, 0f, grow);
        high += new Vector3(grow, 0f, grow);
        return ScreenRect(low, high);
    }

    /// <summary>The pixels a world box covers, the part behind the near plane cut away.</summary>
    private PixelRect ScreenRect(Vector3 low, Vector3 high)
    {
        const float Near = 0.01f;
        Span<Vector4> clip = stackalloc Vector4[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? low.X : high.X, (i & 2) == 0 ? low.Y : high.Y, (i & 4) == 0 ? low.Z : high.Z);
            clip[i] = Vector4.Transform(new Vector4(Handedness.ToGl(corner), 1f), _viewProjection);
        }
        var rect = PixelRect.Empty;
        for (var i = 0; i < 8; i++)
        {
            if (clip[i].W > Near) rect = rect.Union(Pixel(clip[i]));
            // Each edge once, from its corner with the lower index; where it crosses the near plane counts too.
            for (var axis = 1; axis < 8; axis <<= 1)
            {
                if ((i & axis) != 0) continue;
                Vector4 a = clip[i], b = clip[i | axis];
                if (a.W > Near == b.W > Near) continue;
                rect = rect.Union(Pixel(Vector4.Lerp(a, b, (Near - a.W) / (b.W - a.W))));
            }
        }
        return rect;
    }

    private PixelRect Pixel(Vector4 clip)
    {
        // Points just in front of the eye project far off the picture; kept within reach of int.
        var reach = 4f * MathF.Max(_width, _height);
        var x = Math.Clamp((clip.X / clip.W * 0.5f + 0.5f) * _width, -reach, reach);
        var y = Math.Clamp((0.5f - clip.Y / clip.W * 0.5f) * _height, -reach, reach);
        return new PixelRect((int)MathF.Floor(x) - 2, (int)MathF.Floor(y) - 2, 5, 5);
    }

    private (Vector3 Min, Vector3 Max) BoundsOf(EngineMesh mesh)
    {
        if (_bounds.TryGetValue(mesh, out var b) && b.Version == mesh.Version) return (b.Min, b.Max);
        var (min, max) = mesh.Bounds;
        _bounds[mesh] = (mesh.Version, min, max);
        return (min, max);
    }
}

/// <summary>A rectangle of whole pixels, y down; empty when it has no area.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static PixelRect Empty => default;

    public bool IsEmpty => Width <= 0 || Height <= 0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public PixelRect Union(PixelRect other)
    {
        if (other.IsEmpty) return this;
        if (IsEmpty) return other;
        var x0 = Math.Min(X, other.X);
        var y0 = Math.Min(Y, other.Y);
        var x1 = Math.Max(X + Width, other.X + other.Width);
        var y1 = Math.Max(Y + Height, other.Y + other.Height);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    public PixelRect Clip(int width, int height)
    {
        if (IsEmpty) return Empty;
        var x0 = Math.Clamp(X, 0, width);
        var y0 = Math.Clamp(Y, 0, height);
        var x1 = Math.Clamp(X + Width, 0, width);
        var y1 = Math.Clamp(Y + Height, 0, height);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
