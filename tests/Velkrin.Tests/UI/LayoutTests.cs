/*
 * Checks how canvases scale to the window and how RectTransforms turn anchors, pivots, nesting and
 * scale into rectangles. The first tests call CanvasScaling directly; the rest build widgets under
 * a HeadlessHost and read CanvasRect, in canvas units from the bottom-left, or ScreenRect, in
 * window pixels from the top-left. Several tests read a rect, change something and read again, so
 * a layout that missed the change would fail. Expected numbers rest on the 1032x600 reference
 * size.
 */
using System.Numerics;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using static Velkrin.Tests.UI.Widgets;

namespace Velkrin.Tests.UI;

public class LayoutTests
{
    private const float Eps = 0.01f;

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < Eps && MathF.Abs(expected.Y - actual.Y) < Eps
                    && MathF.Abs(expected.Width - actual.Width) < Eps && MathF.Abs(expected.Height - actual.Height) < Eps,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Expand takes the smaller of the two ratios. For 1280x720 these are 1280 / 1032 = 1.24 and
    /// 720 / 600 = 1.2, so 1.2 wins and the canvas is wider than the reference; for 1024x768 the
    /// width ratio, 0.992, is the smaller.
    /// </summary>
    [Theory]
    // window, expand scale: the whole 1032x600 reference always fits
    [InlineData(1032, 600, 1f)]
    [InlineData(1280, 720, 1.2f)]
    [InlineData(1024, 768, 1024f / 1032f)]
    [InlineData(2560, 1080, 1.8f)]
    [InlineData(516, 300, 0.5f)]
    public void Expand_fits_the_reference_layout_whatever_the_window_shape(int w, int h, float scale)
    {
        var s = CanvasScaling.ScaleFactor(w, h, CanvasScaling.DefaultReference, CanvasScaleMode.Expand, 0.5f);
        Assert.Equal(scale, s, 4);
        Assert.True(w / s >= 1032 - Eps && h / s >= 600 - Eps);
    }

    /// <summary>
    /// A match of 0 follows the width and 1 follows the height. In the last case a plain average of
    /// the two ratios would give 1.25, not 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1280f / 1032f)]
    [InlineData(1280, 720, 1f, 1.2f)]
    [InlineData(2064, 300, 0.5f, 1f)] // geometric mean of 2 and 0.5
    public void Match_blends_width_and_height_in_log_space(int w, int h, float match, float scale)
        => Assert.Equal(scale, CanvasScaling.ScaleFactor(w, h, CanvasScaling.DefaultReference, CanvasScaleMode.MatchWidthOrHeight, match), 4);

    /// <summary>
    /// At 1280x720 the scale is 1.2, so the margins become 12 and 24 and the size 240x120; the left
    /// edge is then 1280 - 12 - 240 = 1028.
    /// </summary>
    [Theory]
    // top-right corner widget, 10 in from the right and 20 down, 200x100; drawing rect in window pixels, origin top-left
    [InlineData(1032, 600, 822f, 20f, 200f, 100f)]
    [InlineData(1280, 720, 1028f, 24f, 240f, 120f)]
    [InlineData(1024, 768, 815.628f, 19.845f, 198.450f, 99.225f)]
    [InlineData(2560, 1080, 2182f, 36f, 360f, 180f)]
    public void A_corner_widget_keeps_its_margins_at_every_window_size(int w, int h, float x, float y, float width, float height)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("Canvas");
        var rt = Rect("Pause", canvas.Transform, Vector2.Zero, Vector2.Zero);
        rt.SetAnchored(Anchors.TopRight, new Vector2(-10, -20), new Vector2(200, 100));
        // The window changes after the widget is placed, so the rect has to follow the new size.
        SetWindow(host, w, h);

        AssertRect(new Rect(x, y, width, height), rt.ScreenRect);
        // Pointer positions count y from the bottom while ScreenRect counts it from the top, hence
        // h - y.
        Assert.True(rt.ContainsPointer(new Vector2(x + 1, h - y - 1)), "pointer just inside the top-left corner");
        Assert.False(rt.ContainsPointer(new Vector2(x - 1, h - y - 1)), "pointer just left of it");
    }

    [Fact]
    public void Stretch_pivot_and_nesting_place_widgets_in_canvas_units()
    {
        using var host = new HeadlessHost();
        SetWindow(host, 1280, 720);
        var canvas = Canvas("Canvas");
        var full = Rect("Full", canvas.Transform, Vector2.Zero, Vector2.Zero).Stretch(10, 20, 30, 40);
        // Insets run left, bottom, right, top. The canvas is 1280 / 1.2 = 1066.667 by 600 units,
        // which leaves 1066.667 - 10 - 30 by 600 - 20 - 40.
        AssertRect(new Rect(10, 20, 1066.667f - 40, 540), full.CanvasRect);

        // The pivot is the middle of the bottom edge, so that edge, not the dialog's centre, lands
        // 100 below the canvas centre: 300 - 100 = 200.
        var dialog = Rect("Dialog", canvas.Transform, Vector2.Zero, Vector2.Zero)
            .SetAnchored(Anchors.Center, new Vector2(0.5f, 0f), new Vector2(0, -100), new Vector2(400, 300));
        AssertRect(new Rect(533.333f - 200, 200, 400, 300), dialog.CanvasRect);

        var close = Rect("Close", dialog, Vector2.Zero, Vector2.Zero).SetAnchored(Anchors.TopRight, new Vector2(-5, -5), new Vector2(40, 40));
        // The dialog's top-right corner is (733.333, 500). Moving 5 in and subtracting the 40 of
        // size gives (688.333, 455).
        AssertRect(new Rect(533.333f + 200 - 45, 455, 40, 40), close.CanvasRect);

        close.SetSize(new Vector2(60, 30));
        Assert.Equal(new Vector2(60, 30), close.RectSize);
        // This widget is stretched, so its size otherwise follows the parent; SetSize must still
        // yield the requested width.
        full.SetSize(new Vector2(500, 100));
        Assert.Equal(500f, full.RectSize.X, 3);
    }

    [Fact]
    public void Local_scale_zooms_a_panel_and_its_children_about_the_pivot_and_changes_are_picked_up()
    {
        using var host = new HeadlessHost();
        SetWindow(host, 1032, 600);
        var canvas = Canvas("Canvas");
        var panel = Rect("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero).SetAnchored(Anchors.Center, Vector2.Zero, new Vector2(400, 300));
        var inner = Rect("Inner", panel, Vector2.Zero, new Vector2(100, 100));
        var child = Rect("Child", inner, new Vector2(10, 10), new Vector2(50, 50));
        // The panel's corner is (516 - 200, 300 - 150) = (316, 150), and the child sits 10 in from
        // it.
        AssertRect(new Rect(326, 160, 50, 50), child.CanvasRect);

        // Scaling the grandparent must reach the grandchild although nothing else changed.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new Rect(416, 225, 200, 150), panel.CanvasRect);
        // The child's offset shrinks with the panel: 416 + 10 * 0.5 = 421 and 225 + 5 = 230.
        AssertRect(new Rect(421, 230, 25, 25), child.CanvasRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), child.PixelScale);

        // The pivot moves in the parent's (unscaled) units, taking the zoomed panel with it.
        panel.AnchoredPosition = new Vector2(100, 0);
        AssertRect(new Rect(521, 230, 25, 25), child.CanvasRect);

        SetWindow(host, 2064, 1200);
        // The window scale is now 2. The child's top edge is at 230 + 25 = 255 units, 510 pixels
        // from the bottom, and ScreenRect measures y from the top.
        AssertRect(new Rect(1042, 1200 - 255 * 2, 50, 50), child.ScreenRect);
    }

    [Fact]
    public void Moving_a_widget_to_another_parent_lays_it_out_in_the_new_one()
    {
        using var host = new HeadlessHost();
        SetWindow(host, 1032, 600);
        var canvas = Canvas("Canvas");
        var left = Rect("Left", canvas.Transform, new Vector2(0, 0), new Vector2(100, 100));
        var right = Rect("Right", canvas.Transform, new Vector2(500, 0), new Vector2(100, 100));
        var w = Rect("W", left, new Vector2(10, 10), new Vector2(10, 10));
        Assert.Equal(10f, w.CanvasRect.X);
        // Without worldPositionStays the offset of 10 is kept relative to the new parent, so x
        // becomes 500 + 10.
        w.SetParent(right, worldPositionStays: false);
        Assert.Equal(510f, w.CanvasRect.X);
    }
}
