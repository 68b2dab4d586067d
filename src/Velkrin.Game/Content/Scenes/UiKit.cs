/*
 * Builds UI objects in code, each helper returning the component it added so the caller can go on
 * adjusting it. Rect makes the bare object; Image, FullImage and Label place it, then attach and
 * fill in their graphic. Button is layered on Image and Label, so a change to either also alters
 * buttons. Nothing is kept between calls apart from the shared colours.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Content.Scenes;

/// <summary>
/// Short hands for building widgets in code, on the 1032x600 reference layout. Every scene
/// builder uses these, so the look stays consistent.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = Color.Rgb(24, 32, 52, 235);
    public static readonly Color AccentColor = Color.Rgb(255, 176, 32);
    public static readonly Color TextColor = Color.Rgb(250, 250, 245);
    public static readonly Color DimTextColor = Color.Rgb(190, 200, 215);

    /// <summary>A root canvas covering the window.</summary>
    public static Canvas RootCanvas(string name, int sortOrder = 0)
    {
        var go = GameObject.Create<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// The cast relies on Create having given the object a RectTransform as its transform; the
    /// placement calls need that type.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent)
        => (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;

    /// <summary>A plain or pictured rectangle placed at an anchor of its parent.</summary>
    public static Image Image(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        Texture2D? picture = null, float cornerRadius = 0f)
    {
        // A corner radius of half the side turns a square into a disc, as the steering wheel's 190
        // by 190 rim does with 95.
        var rt = Rect(name, parent).SetAnchored(anchor, position, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Texture = picture;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static Image FullImage(string name, Transform parent, Color color, Texture2D? picture = null)
    {
        var rt = Rect(name, parent).Stretch();
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Texture = picture;
        return image;
    }

    /// <summary>
    /// Null stands for TextColor because a static readonly colour cannot be a parameter's default
    /// value.
    /// </summary>
    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position,
        Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var rt = Rect(name, parent).SetAnchored(anchor, position, size);
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        label.Bold = bold;
        // Set for every label, with no parameter; a caller wanting plain text must clear it on the
        // returned label.
        label.Outline = true;
        return label;
    }

    /// <summary>A rounded button with a centred caption that calls <paramref name="onClick"/>.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color? color = null, float fontSize = 22f)
    {
        // Corners follow the shorter side, so a 180 by 60 button gets a radius of 15.
        var image = Image(name, parent, color ?? AccentColor, anchor, position, size, cornerRadius: Math.Min(size.X, size.Y) * 0.25f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        // An empty caption adds no child, leaving a bare button; a null one would throw here.
        if (caption.Length > 0) Label("Caption", image.Transform, caption, fontSize, Anchors.Center, Vector2.Zero, size, bold: true);
        return button;
    }
}
