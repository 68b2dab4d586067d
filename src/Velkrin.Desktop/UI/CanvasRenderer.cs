using System.Numerics;
using Raylib_cs;
using Velkrin.Desktop.Rendering;
using Velkrin.Engine.UI;
using Image = Velkrin.Engine.UI.Image;
using Rect = Velkrin.Engine.UI.Rect;

namespace Velkrin.Desktop.UI;

/// <summary>
/// Draws the canvases' graphics in the order the UI layer gives them: pictures tinted, plain
/// panels rounded, labels in the game's font. Rects already hold layout, scaling and panel clips;
/// a held button is drawn pressed in a little.
/// </summary>
public sealed class CanvasRenderer
{
    private const float PressedScale = 0.95f;

    private readonly TextureCache _textures;
    private readonly TextPainter _text;

    public CanvasRenderer(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Gathers this frame's graphics from the canvases, for <see cref="AddTo"/> and the drawing.</summary>
    public void Collect() => UiDrawList.Collect();

    /// <summary>Folds how this frame's graphics look into a frame's fingerprint.</summary>
    public static void AddTo(ref HashCode hash)
    {
        var graphics = UiDrawList.Current;
        hash.Add(graphics.Count);
        hash.Add(UiDrawList.PassSplit);
        for (var i = 0; i < graphics.Count; i++) GraphicLook.AddTo(ref hash, graphics[i]);
    }

    /// <summary>The canvases beneath the immediate-mode pass (see <see cref="Gui.CanvasesOverPassFrom"/>).</summary>
    public void DrawBeneathPass(int width, int height) => Draw(UiDrawList.Current, 0, UiDrawList.PassSplit);

    /// <summary>The canvases over the immediate-mode pass, from the list the first half collected.</summary>
    public void DrawOverPass(int width, int height)
    {
        var graphics = UiDrawList.Current;
        Draw(graphics, UiDrawList.PassSplit, graphics.Count);
    }

    private void Draw(IReadOnlyList<Graphic> graphics, int from, int to)
    {
        for (var i = Math.Max(0, from); i < Math.Min(to, graphics.Count); i++)
        {
            var g = graphics[i];
            var color = g.DrawColor;
            if (color.A <= 0.002f) continue;
            switch (g)
            {
                case Image image:
                    DrawImage(image, color);
                    break;
                case Text text:
                    DrawText(text, color);
                    break;
            }
        }
    }

    private void DrawImage(Image image, Velkrin.Engine.Rendering.Color color)
    {
        image.GetDrawGeometry(out var rect, out var uv);
        rect = Pressed(image, rect);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (image.Texture is { } picture)
        {
            var texture = _textures.Get(picture);
            var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color.ToRl());
            return;
        }
        var radius = image.CornerRadius * image.PixelScale;
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(dest, color.ToRl());
            return;
        }
        var roundness = Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(dest, roundness, Math.Clamp((int)(radius / 2f), 4, 16), color.ToRl());
    }

    private void DrawText(Text text, Velkrin.Engine.Rendering.Color color)
    {
        if (text.Value.Length == 0) return;
        var rect = Pressed(text, text.ScreenRect);
        var size = MathF.Max(1f, text.ScreenFontSize);
        var layout = _text.Layout(text, text.Value, text.Version, size, rect.Width, text.WordWrap);
        _text.Draw(layout, rect, text.Alignment, size, color, text.Outline ? text.OutlineColor : null);
    }

    // A widget on a held button, or a label inside one, shrinks a little towards the button's centre.
    internal static Rect Pressed(Graphic g, Rect rect)
    {
        var button = g.GetComponent<Button>() ?? g.Transform.Parent?.GameObject.GetComponent<Button>();
        if (button is null || !button.IsHeld || !button.Interactable) return rect;
        var centre = button.GetComponent<Graphic>() is { } face ? face.ScreenRect.Center : rect.Center;
        var min = centre + (rect.Position - centre) * PressedScale;
        return new Rect(min.X, min.Y, rect.Width * PressedScale, rect.Height * PressedScale);
    }
}
