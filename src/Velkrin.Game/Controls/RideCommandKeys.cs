using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Controls;

/// <summary>
/// The ride's buttons on the keyboard and the gamepad, so a desktop rider never needs the mouse
/// mid-ride (the keys of <see cref="RideKeys"/>): pause, reset to the save point, instant
/// restart, camera, reverse, stability assist and tilt mode. Each acts once per press.
/// </summary>
public sealed class RideCommandKeys : Behaviour
{
    /// <summary>The ride whose buttons the keys press; the live one when not set.</summary>
    public PlayArea? Ride;

    /// <summary>The rider input whose own handlers the camera, reverse, assist and tilt keys call; the live one when not set.</summary>
    public BikeInput? Rider;

    protected override void Update()
    {
        var ride = Ride is not null && IsAlive(Ride) ? Ride : PlayArea.Instance;
        if (ride is null || !IsAlive(ride)) return;
        var keys = RideKeys.Current;

        // The back key closes the top dialog before it pauses; P and Start only toggle the pause.
        if (Pressed(keys.Pause))
        {
            if (!ride.CloseTopDialog()) ride.TogglePause();
            return;
        }
        if (Pressed(keys.PauseAlt) || Pressed(keys.PausePad))
        {
            ride.TogglePause();
            return;
        }
        if (Pressed(keys.Restart) || Pressed(keys.RestartAlt) || Pressed(keys.RestartPad))
        {
            ride.RestartAtOnce();
            return;
        }
        // The rest are the HUD's buttons, which a dialog's backdrop covers.
        if (ride.IsDialogOpen) return;
        if (Pressed(keys.Reset) || Pressed(keys.ResetPad)) ride.ResetBikeClick();

        var rider = Rider is not null && IsAlive(Rider) ? Rider : BikeInput.Instance;
        if (rider is null || !IsAlive(rider)) return;
        if (Pressed(keys.Camera) || Pressed(keys.CameraPad)) rider.ChangeCamera();
        if (Pressed(keys.Reverse)) rider.ReverseBike();
        if (Pressed(keys.Assist)) rider.ESPOnBike();
        if (Pressed(keys.Tilt)) rider.ChangeController();
    }

    private static bool Pressed(KeyCode key) => key != KeyCode.None && Engine.Input.Input.GetKeyDown(key);
}
