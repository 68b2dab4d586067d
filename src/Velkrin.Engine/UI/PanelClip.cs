using System.Numerics;

namespace Velkrin.Engine.UI;

/// <summary>
/// A named animation of a panel: keyframes over <see cref="Duration"/> seconds and the two canvas
/// switches (on when the clip starts, off when it ends). Opening clips bring a panel into view,
/// closing clips take it out.
/// </summary>
public sealed class PanelClip
{
    private readonly List<PanelKeyframe> _keys = new();

    public PanelClip(string name, float duration, PanelClipKind kind, PanelTracks tracks)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a panel clip needs a name", nameof(name));
        Name = name;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Kind = kind;
        Tracks = tracks;
    }

    public string Name { get; }
    public float Duration { get; }
    public PanelClipKind Kind { get; }
    public PanelTracks Tracks { get; }

    /// <summary>Switch the panel's canvas on as the clip starts.</summary>
    public bool SwitchCanvasOnAtStart { get; init; }

    /// <summary>Switch the panel's canvas off as the clip ends.</summary>
    public bool SwitchCanvasOffAtEnd { get; init; }

    public IReadOnlyList<PanelKeyframe> Keys => _keys;

    /// <summary>Adds a key, kept in time order; times outside the clip are clamped into it.</summary>
    public PanelClip Key(PanelKeyframe key)
    {
        key = key with { Time = Math.Clamp(key.Time, 0f, Duration) };
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        _keys.Insert(i, key);
        return this;
    }

    /// <summary>The pose at <paramref name="time"/> seconds into the clip.</summary>
    public void Evaluate(float time, out Vector2 offset, out Vector2 offsetOfParent, out Vector2 scale, out float alpha)
    {
        if (_keys.Count == 0)
        {
            offset = offsetOfParent = Vector2.Zero;
            scale = Vector2.One;
            alpha = 1f;
            return;
        }
        var next = 0;
        while (next < _keys.Count && _keys[next].Time < time) next++;
        if (next == 0 || next == _keys.Count)
        {
            var k = _keys[next == 0 ? 0 : _keys.Count - 1];
            offset = k.Offset;
            offsetOfParent = k.OffsetOfParent;
            scale = k.Scale;
            alpha = k.Alpha;
            return;
        }
        var a = _keys[next - 1];
        var b = _keys[next];
        var span = b.Time - a.Time;
        var t = span <= 0 ? 1f : Math.Clamp((time - a.Time) / span, 0f, 1f);
        t = Ease(b.Ease, t);
        offset = Vector2.Lerp(a.Offset, b.Offset, t);
        offsetOfParent = Vector2.Lerp(a.OffsetOfParent, b.OffsetOfParent, t);
        scale = Vector2.Lerp(a.Scale, b.Scale, t);
        alpha = a.Alpha + (b.Alpha - a.Alpha) * t;
    }

    private static float Ease(PanelEase ease, float t) => ease switch
    {
        PanelEase.Out => 1f - (1f - t) * (1f - t),
        PanelEase.In => t * t,
        PanelEase.InOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };
}
