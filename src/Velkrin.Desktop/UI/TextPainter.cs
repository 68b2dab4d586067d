using System.Numerics;
using System.Runtime.CompilerServices;
using Velkrin.Desktop.Rendering;
using Velkrin.Engine.UI;
using EngineColor = Velkrin.Engine.Rendering.Color;

namespace Velkrin.Desktop.UI;

/// <summary>Draws laid-out text, optionally with a dark rim so it reads over bright scenery.</summary>
public sealed class TextPainter
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly ConditionalWeakTable<object, TextLayout> _layouts = new();

    public TextPainter(UiFont font) => Font = font;

    public UiFont Font { get; }

    /// <summary>The layout for <paramref name="owner"/>'s text, rebuilt only when something that shapes it changed.</summary>
    public TextLayout Layout(object owner, string text, int version, float size, float width, bool wrap)
    {
        var layout = _layouts.GetValue(owner, static _ => new TextLayout());
        if (!layout.IsCurrent(version, size, width)) layout.Build(Font, text, size, width, wrap, version);
        return layout;
    }

    public void Draw(TextLayout layout, Rect rect, TextAnchor anchor, float size, EngineColor color, EngineColor? outline)
    {
        var main = color.ToRl();
        var rim = outline is { } o ? o.ToRl(color.A) : default;
        var thickness = MathF.Max(1f, size / 18f);
        // The shifted copies overlapped near the letters and built up to nearly opaque; one rim
        // drawn once carries that build-up in its own alpha.
        var rimOnce = outline is { } r ? (r with { A = 1f - MathF.Pow(1f - Math.Clamp(r.A * color.A, 0f, 1f), 3f) }).ToRl() : default;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var origin = layout.LineOrigin(i, rect, anchor);
            var bytes = layout.Lines[i].Utf8;
            if (outline is not null && Font.HasRimAtlas) Font.DrawRim(bytes, origin, size, rimOnce);
            else if (outline is not null)
                foreach (var d in OutlineOffsets) Font.Draw(bytes, origin + d * thickness, size, rim);
            Font.Draw(bytes, origin, size, main);
        }
    }
}
