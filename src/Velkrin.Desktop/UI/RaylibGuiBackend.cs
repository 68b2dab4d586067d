using System.Numerics;
using Raylib_cs;
using Velkrin.Desktop.Rendering;
using Velkrin.Engine.UI;
using EngineColor = Velkrin.Engine.Rendering.Color;
using EngineTexture = Velkrin.Engine.Rendering.Texture2D;
using Rect = Velkrin.Engine.UI.Rect;

namespace Velkrin.Desktop.UI;

/// <summary>
/// The immediate-mode pass on screen: pictures in rects, captioned boxes and labels, each turned
/// by the pass's drawing transform (the gauges rotate their needles this way). The pass's calls
/// are kept and drawn afterwards (<see cref="Replay"/>), so that a frame can tell whether it would
/// look like the last one before it draws anything.
/// </summary>
public sealed class RaylibGuiBackend : IGuiBackend
{
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly Dictionary<(string, float, float), object> _layoutKeys = new();
    // Sized for a busy HUD up front, so that riding never grows it mid-frame.
    private readonly List<GuiCall> _calls = new(256);

    public RaylibGuiBackend(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    void IGuiBackend.BeginPass() => _calls.Clear();

    public void DrawTexture(Rect rect, EngineTexture texture, Matrix3x2 matrix, EngineColor color)
        => _calls.Add(new GuiCall(GuiCallKind.Texture, rect, null, texture, matrix, color, default, 0f));

    public void DrawBox(Rect rect, string caption, Matrix3x2 matrix, EngineColor color)
        => _calls.Add(new GuiCall(GuiCallKind.Box, rect, caption, null, matrix, color, default, 0f));

    public void DrawLabel(Rect rect, string text, Matrix3x2 matrix, EngineColor color)
        => DrawLabel(rect, text, matrix, color, TextAnchor.UpperLeft, 1f);

    public void DrawLabel(Rect rect, string text, Matrix3x2 matrix, EngineColor color, TextAnchor alignment, float sizeScale)
        => _calls.Add(new GuiCall(GuiCallKind.Label, rect, text, null, matrix, color, alignment, sizeScale));

    public void DrawLabelAtSize(Rect rect, string text, Matrix3x2 matrix, EngineColor color, TextAnchor alignment, float fontSize)
        => _calls.Add(new GuiCall(GuiCallKind.LabelAtSize, rect, text, null, matrix, color, alignment, fontSize));

    /// <summary>Folds what the last pass asked to draw into a frame's fingerprint.</summary>
    public void AddTo(ref HashCode hash)
    {
        hash.Add(_calls.Count);
        foreach (var call in _calls) call.AddTo(ref hash);
    }

    /// <summary>Draws what the last pass asked for, in its order.</summary>
    public void Replay()
    {
        foreach (var call in _calls)
        {
            switch (call.Kind)
            {
                case GuiCallKind.Texture:
                    Texture(call.Rect, call.Texture!, call.Matrix, call.Color);
                    break;
                case GuiCallKind.Box:
                    Box(call.Rect, call.Text!, call.Matrix, call.Color);
                    break;
                case GuiCallKind.Label:
                    Label(call.Rect, call.Text!, call.Matrix, call.Color, call.Alignment, call.Size);
                    break;
                case GuiCallKind.LabelAtSize:
                    LabelAtSize(call.Rect, call.Text!, call.Matrix, call.Color, call.Alignment, call.Size);
                    break;
            }
        }
    }

    private void Texture(Rect rect, EngineTexture texture, Matrix3x2 matrix, EngineColor color)
    {
        var t = _textures.Get(texture);
        if (matrix.IsIdentity)
        {
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, color.ToRl());
            return;
        }
        // A turned picture (a gauge needle): its four corners go through the transform here.
        var topLeft = Vector2.Transform(rect.Position, matrix);
        var bottomLeft = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
        var bottomRight = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), matrix);
        var topRight = Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix);
        var c = color.ToRl();
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Box(Rect rect, string caption, Matrix3x2 matrix, EngineColor color)
    {
        using (Transformed(matrix))
        {
            var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
            var shortSide = MathF.Max(1f, MathF.Min(rect.Width, rect.Height));
            var roundness = Math.Clamp(16f / shortSide, 0f, 1f);
            Raylib.DrawRectangleRounded(r, roundness, 8, new EngineColor(0.05f, 0.07f, 0.12f, 0.45f * color.A).ToRl());
            Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, 2f, (color with { A = color.A * 0.8f }).ToRl());
            if (caption.Length == 0) return;
            var size = CaptionSize();
            var layout = _text.Layout(Key(caption, size, rect.Width), caption, 0, size, rect.Width - 8, wrap: true);
            _text.Draw(layout, new Rect(rect.X + 4, rect.Y + 4, rect.Width - 8, rect.Height - 8), TextAnchor.UpperCenter, size, color, null);
        }
    }

    private void Label(Rect rect, string text, Matrix3x2 matrix, EngineColor color, TextAnchor alignment, float sizeScale)
    {
        if (text.Length == 0) return;
        using (Transformed(matrix))
        {
            var size = CaptionSize() * sizeScale;
            var layout = _text.Layout(Key(text, size, rect.Width), text, 0, size, rect.Width, wrap: true);
            _text.Draw(layout, rect, alignment, size, color, new EngineColor(0, 0, 0, 0.7f));
        }
    }

    private void LabelAtSize(Rect rect, string text, Matrix3x2 matrix, EngineColor color, TextAnchor alignment, float fontSize)
    {
        if (text.Length == 0) return;
        using (Transformed(matrix))
        {
            var layout = _text.Layout(Key(text, fontSize, rect.Width), text, 0, fontSize, rect.Width, wrap: false);
            _text.Draw(layout, rect, alignment, fontSize, color, new EngineColor(0, 0, 0, 0.7f));
        }
    }

    // Immediate-mode text has no size of its own; it grows with the window like the canvases do.
    private static float CaptionSize() => MathF.Max(14f, Raylib.GetScreenHeight() / 36f);

    // Immediate-mode strings have no owner object to keep a layout on; the same text at the same
    // size shares one, and a text that keeps changing (a counter) eventually lets the cache reset.
    private object Key(string text, float size, float width)
    {
        var key = (text, size, width);
        if (_layoutKeys.TryGetValue(key, out var owner)) return owner;
        if (_layoutKeys.Count > 512) _layoutKeys.Clear();
        owner = new object();
        _layoutKeys[key] = owner;
        return owner;
    }

    private static MatrixScope Transformed(in Matrix3x2 matrix) => new(matrix);

    /// <summary>Applies a drawing transform to the native 2D batch for the length of a using block.</summary>
    private readonly struct MatrixScope : IDisposable
    {
        private readonly bool _pushed;

        public MatrixScope(in Matrix3x2 matrix)
        {
            _pushed = !matrix.IsIdentity;
            if (!_pushed) return;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Handedness.GuiMatrix(matrix));
        }

        public void Dispose()
        {
            if (!_pushed) return;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }
}
