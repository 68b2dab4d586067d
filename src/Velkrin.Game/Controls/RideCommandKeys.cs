using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Controls;

/// <summary>
/// The ride's buttons on the keyboard and the gamepad, so a desktop rider never needs the mouse
/// mid-ride (the keys of <see cref="RideKeys"/>): pause, reset to the save point, instant
/// restart, camera, reverse, stability assist and tilt mode. Each acts once per press. The ride
/// also pauses when the window loses the focus.
/// </summary>
public sealed class RideCommandKeys : Behaviour
{
    /// <summary>The ride whose buttons the keys press; the live one when not set.</summary>
    public PlayArea? Ride;

    /// <summary>The rider input whose own handlers the camera, reverse, assist and tilt keys call; the live one when not set.</summary>
    public BikeInput? Rider;

    private bool _hadFocus = true;

    protected override void Update()
    {
        var ride = Ride is not null && IsAlive(Ride) ? Ride : PlayArea.Instance;
        if (ride is null || !IsAlive(ride)) return;
        var keys = RideKeys.Current;

        // A rider who clicks into another window is not riding: the bike waits on the pause panel.
        // The autopilot needs nobody's eyes, so its rides go on.
        var focus = EngineRuntime.Current.Input.HasFocus;
        var lostFocus = _hadFocus && !focus;
        _hadFocus = focus;
        if (lostFocus && !ride.IsDialogOpen && GameObject.FindObjectOfType<Autopilot.AutopilotRider>() is null)
        {
            ride.TogglePause();
            return;
        }

        // The back key closes the top dialog before it pauses; the pause keys only toggle the pause.
        if (Pressed(RideKeys.Back))
        {
            if (!ride.CloseTopDialog()) ride.TogglePause();
            return;
        }
        if (keys.Pressed(RideAction.Pause))
        {
            ride.TogglePause();
            return;
        }
        if (keys.Pressed(RideAction.Restart))
        {
            ride.RestartAtOnce();
            return;
        }
        // The rest are the HUD's buttons, which a dialog's backdrop covers.
        if (ride.IsDialogOpen) return;
        if (keys.Pressed(RideAction.Reset)) ride.ResetBikeClick();

        var rider = Rider is not null && IsAlive(Rider) ? Rider : BikeInput.Instance;
        if (rider is null || !IsAlive(rider)) return;
        if (keys.Pressed(RideAction.Camera)) rider.ChangeCamera();
        if (keys.Pressed(RideAction.Reverse)) rider.ReverseBike();
        if (keys.Pressed(RideAction.Assist)) rider.ESPOnBike();
        if (keys.Pressed(RideAction.TiltMode)) rider.ChangeController();
    }

    private static bool Pressed(KeyCode key) => key != KeyCode.None && Engine.Input.Input.GetKeyDown(key);
}
