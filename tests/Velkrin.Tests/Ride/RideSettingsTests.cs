/*
 * Starts level rides with a stored setting changed, or takes the window focus away, and checks how
 * the ride responds. Settings are written in the before callback, which RideSession runs after
 * storing its own mode, level and bike, so the ride comes up with them in place. The tests then
 * move time on through the host, tap keys, and read panel clips, the time scale or the static
 * FollowCamera.Instance.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.Storage;
using Velkrin.Game.Controls;
using Velkrin.Game.State.Settings;

namespace Velkrin.Tests.Ride;

/// <summary>What the player's settings do in a ride: the focus, the chase preset, the start view, rebound keys.</summary>
public class RideSettingsTests
{
    [Fact]
    public void Losing_the_window_focus_pauses_the_ride_and_getting_it_back_leaves_it_paused()
    {
        using var s = RideSession.Level(targetTime: 60);
        s.Host.RunSeconds(0.6f);
        s.Host.Input.HasFocus = false;
        s.Host.RunFrames(2);
        Assert.Equal("PauseOpen", s.Host.PanelClip("Pause/Panel"));
        s.Host.RunSeconds(1.2f);
        Assert.Equal(0f, Time.TimeScale);

        // Coming back, the rider resumes when ready, with the pause key.
        s.Host.Input.HasFocus = true;
        // The scale is still 0 after half a second with the focus back, so the focus alone does
        // not resume the ride; the key tap below does.
        s.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        s.Host.TapKey(KeyCode.P);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(ChasePreset.Near)]
    [InlineData(ChasePreset.Far)]
    public void The_chase_preset_scales_the_bikes_own_framing(ChasePreset preset)
    {
        float normalDistance, normalHeight;
        // The unscaled framing comes from a ride with no preset written. Its session is closed
        // before the next one starts, because both are read through the static
        // FollowCamera.Instance.
        using (RideSession.Level())
            (normalDistance, normalHeight) = (FollowCamera.Instance!.TPSDistance, FollowCamera.Instance.TPSHeight);

        using var s = RideSession.Level(before: () => Prefs.SetInt(PlayerSettings.CameraDistance.Key, (int)preset));
        var camera = FollowCamera.Instance!;
        var framing = ChasePresets.For(preset);
        Assert.Equal(normalDistance * framing.Distance, camera.TPSDistance, 3);
        Assert.Equal(normalHeight * framing.Height, camera.TPSHeight, 3);
        // Near has to come out closer than the normal distance, and Far must not.
        Assert.Equal(preset == ChasePreset.Near, camera.TPSDistance < normalDistance);
    }

    [Fact]
    public void A_ride_starts_from_the_riders_eyes_when_that_is_the_start_view_and_the_camera_key_still_switches()
    {
        using var s = RideSession.Level(before: () => Prefs.SetInt(PlayerSettings.StartView.Key, 1));
        s.Host.RunSeconds(0.3f);
        Assert.Equal(FollowCamera.FirstPerson, FollowCamera.Instance!.CameraMode);
        s.Host.TapKey(KeyCode.C);
        Assert.Equal(FollowCamera.ThirdPerson, FollowCamera.Instance.CameraMode);
    }

    [Fact]
    public void A_stored_binding_drives_the_ride_and_the_key_it_replaced_does_nothing()
    {
        using var s = RideSession.Level(before: () =>
        {
            // Pause moves to Q and the camera takes over P, so one tap of P shows both that the
            // new binding works and that the old one is gone.
            Prefs.SetInt(RideKeyPrefs.PrefKey(RideAction.Pause, BindingSlot.Key), (int)KeyCode.Q);
            Prefs.SetInt(RideKeyPrefs.PrefKey(RideAction.Camera, BindingSlot.Key), (int)KeyCode.P);
        });
        s.Host.RunSeconds(0.6f);
        // P now switches the camera instead of pausing.
        s.Host.TapKey(KeyCode.P);
        Assert.Null(s.Host.PanelClip("Pause/Panel"));
        Assert.Equal(FollowCamera.FirstPerson, FollowCamera.Instance!.CameraMode);
        s.Host.TapKey(KeyCode.Q);
        Assert.Equal("PauseOpen", s.Host.PanelClip("Pause/Panel"));
    }

    [Fact]
    public void The_pause_panel_names_the_keys_in_use()
    {
        // With default keys the generated help must equal the fixed text of the dialog, so
        // changing a default key means changing that text too.
        Assert.Equal(Velkrin.Game.Content.Scenes.Ride.RideDialogs.KeysHelp, RideKeyHelp.Text(new RideKeys()));
        using var s = RideSession.Level(before: () => Prefs.SetInt(RideKeyPrefs.PrefKey(RideAction.Camera, BindingSlot.Key), (int)KeyCode.F));
        Assert.Contains("F camera", s.Host.Text("Pause/Panel/Keys"));
    }
}
