/*
 * Checks two small UI components on objects built by hand, without loading a scene. BTScale sizes
 * a widget once from its container, and ScaleRawimage squashes a picture while its TouchButton is
 * held. Both are added to inactive objects where they need something in place first, since
 * activation is what starts them.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Menu;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Tests.Menu;

public class WidgetRuleTests
{
    [Theory]
    [InlineData(2064, 600, 300, 90)]   // the height decides
    [InlineData(1032, 1200, 300, 90)]  // the width decides
    [InlineData(516, 300, 150, 45)]    // half the reference halves the widget
    [InlineData(1032, 600, 300, 90)]
    public void BTScale_sizes_a_widget_by_the_smaller_ratio_of_its_container(float width, float height, float expectedW, float expectedH)
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.RootCanvas("Canvas");
        var container = UiKit.Rect("Container", canvas.Transform).SetAnchored(Anchors.Center, Vector2.Zero, new Vector2(width, height));
        var widget = UiKit.Rect("Widget", container);
        // Kept inactive until the container and the reference size are set, because the component
        // sizes the widget on activation.
        widget.GameObject.SetActive(false);
        var scale = widget.GameObject.AddComponent<BTScale>();
        scale.Parentsize = container;
        scale.Realwidth = 300;
        scale.Realheight = 90;

        widget.GameObject.SetActive(true);

        // The smaller of width / 1032 and height / 600 scales both sides. For 2064 x 600 the
        // ratios are 2 and 1, so 300 x 90 stays; for 516 x 300 both are 0.5, which gives 150 x 45.
        Assert.Equal(new Vector2(expectedW, expectedH), widget.RectSize);
        Assert.Equal(width / 1032f, scale.ScaleX, 5);
        Assert.Equal(height / 600f, scale.ScaleY, 5);

        // Sized once: a later change of the container leaves it alone.
        container.SizeDelta = new Vector2(100, 100);
        // Off and on again would run the sizing a second time if it were repeated; a 100 x 100
        // container would shrink the widget to about 29 x 9.
        widget.GameObject.SetActive(false);
        widget.GameObject.SetActive(true);
        Assert.Equal(new Vector2(expectedW, expectedH), widget.RectSize);
    }

    /// <summary>
    /// The touch button is added before the object wakes, so the picture finds it and holds it in
    /// UI.
    /// </summary>
    private static (ScaleRawimage Picture, TouchButton Pedal) Pedal()
    {
        var go = new GameObject("Pedal");
        go.SetActive(false);
        var pedal = go.AddComponent<TouchButton>();
        var picture = go.AddComponent<ScaleRawimage>();
        go.SetActive(true);
        return (picture, pedal);
    }

    [Fact]
    public void ScaleRawimage_rests_at_1_3_and_squashes_towards_1_1_while_held()
    {
        using var host = new HeadlessHost();
        var (picture, pedal) = Pedal();
        Assert.Same(pedal, picture.UI);
        Assert.Equal(1f, picture.ScaleY);

        host.RunFrame();
        // X and Z go to 1.5 at once, while Y climbs from 1 by an offset that grows over time.
        Assert.Equal(1.5f, picture.Transform.LocalScale.X);
        Assert.Equal(1.5f, picture.Transform.LocalScale.Z);
        Assert.InRange(picture.Transform.LocalScale.Y, 1.01f, 1.05f);

        host.RunSeconds(0.15f);
        host.RunFrame();
        Assert.InRange(picture.Transform.LocalScale.Y, 1.29f, 1.34f);
        // Input is that offset; released, it stops at 0.3, which puts the resting height near 1 +
        // 0.3.
        Assert.Equal(0.3f, picture.Input);

        pedal.Pressing = true;
        host.RunSeconds(0.2f);
        var squashed = picture.Transform.LocalScale.Y;
        // The step that crosses 0.1 is drawn as computed, then only the offset is clamped.
        Assert.InRange(squashed, 1.0f, 1.0999f);
        Assert.Equal(0.1f, picture.Input);
        host.RunSeconds(0.5f);
        // Once the offset has reached its limit the height is no longer redrawn, so it holds
        // still.
        Assert.Equal(squashed, picture.Transform.LocalScale.Y);

        pedal.Pressing = false;
        host.RunSeconds(0.5f);
        Assert.InRange(picture.Transform.LocalScale.Y, 1.3f, 1.34f);
    }

    [Fact]
    public void ScaleRawimage_without_a_touch_button_behaves_as_released()
    {
        using var host = new HeadlessHost();
        var picture = new GameObject("Picture").AddComponent<ScaleRawimage>();
        host.RunSeconds(0.5f);
        Assert.Null(picture.UI);
        Assert.Equal(0.3f, picture.Input);
    }
}
