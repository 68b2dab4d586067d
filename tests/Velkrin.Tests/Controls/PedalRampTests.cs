/*
 * Steps single pedals through frames of a chosen length and checks how far their input has moved.
 * The game's UIController1 rises by 2 and falls by 5 per second, while the kit's TouchButton does
 * the reverse. Most tests press the component directly; the last one goes through a canvas and a
 * pointer.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Tests.Controls;

/// <summary>How the two kinds of touch pedal ramp between 0 and 1.</summary>
public class PedalRampTests
{
    /// <summary>
    /// Builds a pedal that is alone in its host. The host is returned with it because the caller
    /// must dispose it.
    /// </summary>
    private static (HeadlessHost Host, UIController1 Pedal) GamePedal(float frameSeconds)
    {
        var host = new HeadlessHost(frameSeconds: frameSeconds);
        Time.MaximumDeltaTime = 2f; // let one frame last a whole second
        var pedal = new GameObject("Pedal").AddComponent<UIController1>();
        return (host, pedal);
    }

    [Theory]
    [InlineData(0.05f, 5, 0.5f)]   // 0.25 s held reads 0.5
    [InlineData(0.05f, 20, 1f)]    // held longer it stays at 1
    [InlineData(1f, 1, 1f)]        // one long frame gives exactly 1, not 2
    public void Game_pedal_rises_by_two_per_second(float frame, int frames, float expected)
    {
        // Each frame adds frame length times 2: five frames of 0.05 s make 0.5, while twenty would
        // make 2 and are held at 1.
        var (host, pedal) = GamePedal(frame);
        using var _ = host;
        pedal.SetPressed(true);
        host.RunFrames(frames);
        Assert.Equal(expected, pedal.Input, 5);
    }

    [Fact]
    public void Game_pedal_falls_at_the_kits_fall_rate_and_stops_at_zero()
    {
        var (host, pedal) = GamePedal(0.05f);
        using var _ = host;
        pedal.OnPress(true);
        // A full second fills the pedal, so the fall starts from exactly 1.
        host.RunFrames(20);
        pedal.OnPress(false);
        host.RunFrames(2); // 0.1 s at 5 per second
        Assert.Equal(0.5f, pedal.Input, 5);
        // Ten more frames would take off another 2.5, so the input must be held at zero and not go
        // negative.
        host.RunFrames(10);
        Assert.Equal(0f, pedal.Input);
    }

    [Fact]
    public void Disabling_a_held_game_pedal_releases_it_for_good()
    {
        var (host, pedal) = GamePedal(0.05f);
        using var _ = host;
        pedal.SetPressed(true);
        host.RunFrames(5);
        pedal.Enabled = false;
        // No frame has run since the pedal was disabled, so disabling itself must clear the input
        // and the press.
        Assert.Equal(0f, pedal.Input);
        Assert.False(pedal.Pressing);
        pedal.Enabled = true;
        // A press that was only paused would start climbing again in these frames.
        host.RunFrames(5);
        Assert.False(pedal.Pressing);
        Assert.Equal(0f, pedal.Input);
    }

    [Fact]
    public void Kit_button_rises_and_falls_at_its_own_rates()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var button = new GameObject("Button").AddComponent<TouchButton>();
        button.SetPressed(true);
        host.RunFrames(2); // 0.1 s at 5 per second
        Assert.Equal(0.5f, button.Input, 5);
        host.RunFrames(10);
        Assert.Equal(1f, button.Input);
        button.SetPressed(false);
        host.RunFrames(2); // 0.1 s at 2 per second
        Assert.Equal(0.8f, button.Input, 5);
        host.RunFrames(20);
        Assert.Equal(0f, button.Input);
    }

    [Fact]
    public void A_pointer_on_the_pedal_presses_it_through_the_event_system()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var canvasObject = GameObject.Create<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        var rect = (RectTransform)GameObject.Create<RectTransform>("Gas", canvasObject.Transform).Transform;
        rect.SetAnchored(Anchors.BottomLeft, Vector2.Zero, new Vector2(100, 100));
        rect.GameObject.AddComponent<Image>();
        var pedal = rect.GameObject.AddComponent<UIController1>();
        host.RunFrame();

        // The pedal covers 100 by 100 from the bottom left corner, so this is its middle.
        host.Input.PointerDown(new Vector2(50, 50));
        host.RunFrames(5);
        Assert.True(pedal.Pressing);
        // Five frames add about 0.5 and four only about 0.4, so the press must count from the
        // first frame.
        Assert.True(pedal.Input > 0.4f);
        host.Input.PointerUp();
        host.RunFrame();
        Assert.False(pedal.Pressing);
    }
}
