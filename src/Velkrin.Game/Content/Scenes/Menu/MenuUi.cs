using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>The menu's widget short hands on top of <see cref="UiKit"/>: buttons, screens and dialogs.</summary>
public static class MenuUi
{
    // Light enough, with the see-through box, that the showroom bike stays in view behind a dialog.
    public static readonly Color ShadeColor = Color.Rgb(0, 0, 0, 70);
    public static readonly Color DialogBoxTint = new(1f, 1f, 1f, 0.62f);
    public static readonly Color QuietButton = Color.Rgb(46, 104, 196);

    /// <summary>
    /// A button with a caption; <paramref name="onClick"/> runs on a click. Without a colour it is
    /// the glossy main-action face, with one a plain rounded button of that colour.
    /// </summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color? color = null, float fontSize = 26f)
    {
        var face = color is { } plain
            ? UiKit.Image(name, parent, plain, anchor, position, size, cornerRadius: Math.Min(size.X, size.Y) * 0.3f)
            : UiKit.Image(name, parent, Color.White, anchor, position, size, GameTextures.ButtonFrame);
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var label = UiKit.Label(name + "Label", face.Transform, caption, fontSize, Anchors.Center, Vector2.Zero, size, bold: true);
            label.RectTransform!.Stretch();
        }
        return button;
    }

    /// <summary>A button that is only a picture.</summary>
    public static Button IconButton(string name, Transform parent, Texture2D picture, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color? tint = null)
    {
        var face = UiKit.Image(name, parent, tint ?? Color.White, anchor, position, size, picture);
        face.PreserveAspect = true;
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A picture that never takes the pointer (icons on buttons, stars, locks).</summary>
    public static Image Decor(string name, Transform parent, Texture2D? picture, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var image = UiKit.Image(name, parent, tint ?? Color.White, anchor, position, size, picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A full screen with a canvas of its own that slides in and out by its clips; a screen that
    /// does not open with the menu starts with its canvas off.
    /// </summary>
    public static PanelAnimation Screen(string name, Transform parent, string open, string close, SlideEdge edge, bool shownAtStart)
    {
        var rt = UiKit.Rect(name, parent).Stretch();
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.Enabled = shownAtStart;
        var panel = rt.GameObject.AddComponent<PanelAnimation>();
        PanelClips.AddScreenClips(panel, open, close, edge, switchesCanvas: true);
        return panel;
    }

    /// <summary>
    /// A dialog: its own canvas, off until its opening clip, a shade over the screen beneath so
    /// nothing there can be pressed, and a see-through framed box with a title. Returns the panel and the box.
    /// </summary>
    public static (PanelAnimation Panel, Transform Box) Dialog(string name, Transform parent, string title, Vector2 size,
        string open = PanelClips.AlertOpen, string close = PanelClips.AlertClose)
    {
        var rt = UiKit.Rect(name, parent).Stretch();
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.Enabled = false;
        UiKit.FullImage(name + "Shade", rt, ShadeColor);
        var box = UiKit.Image(name + "Box", rt, DialogBoxTint, Anchors.Center, Vector2.Zero, size, GameTextures.PanelFrame);
        if (title.Length > 0)
            UiKit.Label(name + "Title", box.Transform, title, 34, Anchors.TopCenter, new Vector2(0, -24), new Vector2(size.X - 40, 50),
                color: UiKit.AccentColor, bold: true);
        var panel = rt.GameObject.AddComponent<PanelAnimation>();
        PanelClips.AddDialogClips(panel, open, close);
        return (panel, box.Transform);
    }

    /// <summary>A plain message line inside a dialog box.</summary>
    public static Text Message(string name, Transform box, string text, float y, float width, float fontSize = 24f)
        => UiKit.Label(name, box, text, fontSize, Anchors.Center, new Vector2(0, y), new Vector2(width, 70), color: UiKit.TextColor);
}
