/*
 * Builds canvases, rects, images and buttons for the UI tests, with Rect as the base that Image
 * and Button add components to. The objects join whatever host is current, so a HeadlessHost must
 * exist first.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;

namespace Velkrin.Tests.UI;

/// <summary>Small builders for test layouts; positions are canvas units from the bottom-left.</summary>
internal static class Widgets
{
    /// <summary>
    /// Runs a frame after the change so the new size takes effect; anything already playing
    /// advances by that frame too.
    /// </summary>
    public static void SetWindow(HeadlessHost host, int width, int height)
    {
        host.Input.ScreenWidth = width;
        host.Input.ScreenHeight = height;
        host.RunFrame();
    }

    public static Canvas Canvas(string name, Transform? parent = null, int sortOrder = 0)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // A nested canvas fills its parent; a root canvas takes its size from the window.
        if (parent is not null) ((RectTransform)go.Transform).Stretch();
        return canvas;
    }

    /// <summary>A widget whose bottom-left corner sits at <paramref name="corner"/> in its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 corner, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rt.SetAnchored(Anchors.BottomLeft, corner, size);
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 corner, Vector2 size)
        => Rect(name, parent, corner, size).GameObject.AddComponent<Image>();

    public static Button Button(string name, Transform parent, Vector2 corner, Vector2 size)
    {
        // The image gives the button a raycast target; without one a pointer has nothing to hit.
        var image = Image(name, parent, corner, size);
        return image.GameObject.AddComponent<Button>();
    }

    public static T Add<T>(Component on) where T : Component, new() => on.GameObject.AddComponent<T>();
}
