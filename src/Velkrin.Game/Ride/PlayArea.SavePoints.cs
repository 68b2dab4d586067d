using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Bikes;
using Velkrin.Game.Controls;

namespace Velkrin.Game.Ride;

// Putting the bike back at its last save point: after a crash while resets last, from the reset
// button, and the dialog once they are used up. The bike's trigger handling (CarDrive) keeps the
// save point itself.
public sealed partial class PlayArea
{
    public void ResumeDirect()
    {
        GameOver = false;
        PutBikeBack();
    }

    private void PutBikeBack()
    {
        _bikeDown = false;
        NotePutBack();
        RiderThrowOf()?.Remount();
        HideCrashNotice();
        if (CarScript is not null && IsAlive(CarScript)) CarScript.ResumeGame();
        if (CarBody is { } body) body.Velocity = Vector3.Zero;
        if (FollowCamera.Instance is { } rig && IsAlive(rig)) rig.SetPosition();
    }

    private RiderThrow? RiderThrowOf() => Car is not null && IsAlive(Car) ? Car.GetComponent<RiderThrow>() : null;

    // The notice hides itself before the automatic put-back; a put-back that comes sooner (a
    // second chance, the reset button) must not leave it standing over the new ride.
    private void HideCrashNotice()
    {
        if (CrashNotice is not { } notice || !IsAlive(notice)) return;
        notice.Stop();
        notice.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        if (notice.GetComponent<CanvasGroup>() is { } group) group.Alpha = 0f;
    }

    /// <summary>
    /// The bike fell off the world (or off the endless road): a crash, but put back at once rather
    /// than after the crash delay, since there is nothing to see of it falling into the void.
    /// </summary>
    public void BikeFell()
    {
        if (GameOver) return;
        if (CrashedLeft > 0)
        {
            NoOfCrashed++;
            CrashedLeft--;
            PutBikeBack();
            return;
        }
        GameCrashed();
    }

    public void PlaySavePointNotice()
    {
        SavePoint?.Play(RideClips.Notice);
        NoteSavePoint();
    }

    public void ResetBikeClick()
    {
        // Once the finish is crossed the ride stays over; a reset must not set it riding again.
        if (IsRoutineRunning(nameof(WinEffects)) || LevelWon >= 1) return;
        if (CrashedLeft > 0)
        {
            CrashedLeft--;
            GameOver = false;
            PutBikeBack();
            return;
        }
        AudioListener.Volume = 0f;
        GameOver = true;
        ResetBike?.Play(PanelClips.AlertOpen);
    }

    public void CloseResetBikeClick()
    {
        ClickSound();
        GameOver = false;
        AudioListener.Volume = 1f;
        ResetBike?.Play(PanelClips.AlertClose);
    }
}
