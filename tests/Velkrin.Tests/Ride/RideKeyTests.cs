/*
 * Taps the ride's keys and gamepad buttons and checks that each does the work of its HUD button or
 * rider handler. Alternative keys for one action share a theory, so they are held to the same
 * result. Which action a key has can depend on what is open: Escape closes a dialog first and
 * pauses only when none is up, and P and C do nothing behind one. Results are read from panel
 * clips, the ride's counters, the camera mode, ControlHub and the shared kit settings.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Tests.Ride;

/// <summary>The ride's desktop keys and gamepad buttons, pressed as a rider presses them mid-ride.</summary>
public class RideKeyTests
{
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.P)]
    [InlineData(KeyCode.PadStart)]
    public void The_pause_key_pauses_and_the_same_key_resumes(KeyCode key)
    {
        using var s = RideSession.Level(targetTime: 60);
        s.Host.RunSeconds(0.6f);
        s.Host.TapKey(key);
        Assert.Equal("PauseOpen", s.Host.PanelClip("Pause/Panel"));
        // Runs past the freeze, so the second tap has to be noticed while time stands still.
        s.Host.RunSeconds(1.2f);
        Assert.Equal(0f, Time.TimeScale);

        s.Host.TapKey(key);
        Assert.Equal("PauseClose", s.Host.PanelClip("Pause/Panel"));
        Assert.Equal(1f, Time.TimeScale);
        s.Host.RunSeconds(2f);
        Assert.False(s.Host.IsCanvasOn("Pause/Panel"));
    }

    [Fact]
    public void Escape_closes_the_top_dialog_before_it_pauses_and_a_riding_key_waits_behind_a_dialog()
    {
        using var s = RideSession.Level();
        // With no reset left, a single click opens the dialog and does not put the bike back.
        s.Ride.CrashedLeft = 0;
        s.Host.Click("HUD/ResetBikeButton");
        s.RunUntil(() => s.Host.IsPanelShown("Reset_Bike/Panel"), "the reset dialog", 2f);
        s.Host.TapKey(KeyCode.P); // a dialog is up: nothing to pause
        s.Host.TapKey(KeyCode.C);
        Assert.Null(s.Host.PanelClip("Pause/Panel"));
        Assert.Equal(FollowCamera.ThirdPerson, FollowCamera.Instance!.CameraMode);

        s.Host.TapKey(KeyCode.Escape);
        Assert.Equal(PanelClips.AlertClose, s.Host.PanelClip("Reset_Bike/Panel"));
        // One press does one thing: the Escape that closes the dialog must not open the pause
        // panel as well.
        Assert.Null(s.Host.PanelClip("Pause/Panel"));
        // Gives the dialog time to close, so that the next Escape finds nothing on top and pauses.
        s.Host.RunSeconds(1f);

        s.Host.TapKey(KeyCode.Escape);
        Assert.Equal("PauseOpen", s.Host.PanelClip("Pause/Panel"));
    }

    [Theory]
    [InlineData(KeyCode.R)]
    [InlineData(KeyCode.PadY)]
    public void The_reset_key_puts_the_bike_back_at_its_save_point_and_uses_a_reset(KeyCode key)
    {
        using var s = RideSession.Level();
        s.HoldGas();
        s.Host.RunSeconds(2f);
        s.ReleasePedal();
        // Shows that the bike really left its save point; otherwise the check on Z below would
        // hold without any reset.
        Assert.True(s.Bike.Transform.Position.Z > 5f);
        s.Host.TapKey(key);
        Assert.Equal(49, s.Ride.CrashedLeft);
        Assert.True(s.Bike.Transform.Position.Z < 0.5f);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Backspace)]
    [InlineData(KeyCode.PadX)]
    public void The_restart_key_rides_the_same_level_again_at_once_without_the_loading_screen(KeyCode key)
    {
        using var s = RideSession.Level(level: 12);
        s.HoldGas();
        s.Host.RunSeconds(2f);
        s.ReleasePedal();
        // Spends a reset first, so that the 50 found after the restart can only come from a new
        // ride and not from an untouched counter.
        s.Host.Click("HUD/ResetBikeButton");
        var old = s.Ride;

        s.Host.TapKey(key);
        // No frame is run by the test between the tap and this check, so a detour through the
        // loading scene would be seen here.
        Assert.Equal(SceneNames.Playarea, s.Host.ActiveScene);
        Assert.NotSame(old, s.Ride);
        Assert.Equal(50, s.Ride.CrashedLeft);
        Assert.Equal("12", s.Host.Text("HUD/LevelObj/Level_No"));
        Assert.True(s.Bike.Transform.Position.Z < 1f);
    }

    [Fact]
    public void The_camera_assist_reverse_and_tilt_keys_run_the_rider_inputs_own_handlers()
    {
        using var s = RideSession.Level();
        var hub = s.Host.Get(ControlHub.ObjectName).GetComponent<ControlHub>()!;
        var rider = BikeInput.Instance!;

        s.Host.TapKey(KeyCode.C);
        Assert.Equal(FollowCamera.FirstPerson, FollowCamera.Instance!.CameraMode);
        // PadBack switches the same camera as C, so the second tap brings it back from first to
        // third person.
        s.Host.TapKey(KeyCode.PadBack);
        Assert.Equal(FollowCamera.ThirdPerson, FollowCamera.Instance!.CameraMode);

        s.Host.TapKey(KeyCode.E);
        Assert.True(hub.ESPMode);
        s.Host.TapKey(KeyCode.V);
        Assert.Equal(1, rider.Direction);
        s.Host.TapKey(KeyCode.T);
        Assert.True(FollowCameraKitSettings.Shared.UseAccelerometer);
        s.Host.TapKey(KeyCode.T);
        Assert.False(FollowCameraKitSettings.Shared.UseAccelerometer);
    }

    [Fact]
    public void The_touch_pedals_fade_while_the_keys_ride_and_come_back_on_the_first_press()
    {
        using var s = RideSession.Level();
        // A pedal without a CanvasGroup counts as fully visible.
        float Alpha() => s.Host.Get("HUD/Gas").GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        Assert.Equal(1f, Alpha());

        s.Host.HoldKey(KeyCode.UpArrow);
        s.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Alpha());
        // Fading is only for the eye: at alpha 0 the pedal must still pass on the throttle from
        // the key.
        Assert.True(s.Body.Velocity.Length() > 1f, "the keys still press the faded pedal");
        s.Host.ReleaseKey(KeyCode.UpArrow);

        s.HoldGas();
        // One frame is enough for the pedal to return, while the fade above was given half a
        // second.
        s.Host.RunFrame();
        Assert.Equal(1f, Alpha());
        s.ReleasePedal();
    }
}
