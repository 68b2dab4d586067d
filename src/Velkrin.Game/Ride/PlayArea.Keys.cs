using Velkrin.Engine.UI;
using Velkrin.Game.Flow;

namespace Velkrin.Game.Ride;

// What the desktop keys ask of the ride beyond its buttons: pause as a toggle, the back key that
// closes the top dialog first, and the instant restart that skips the loading screen.
public sealed partial class PlayArea
{
    /// <summary>The pause panel is up (or opening); the keys' pause toggle resumes then.</summary>
    public bool IsPaused => IsOpen(Pause, RideClips.PauseClose);

    /// <summary>A dialog covers the HUD (its backdrop keeps presses off the HUD buttons, so the keys hold off too).</summary>
    public bool IsDialogOpen => IsPaused || TopClosableDialog() is not null || AnyEndDialogOpen();

    /// <summary>Pauses a running ride, resumes a paused one; an ended ride or an open dialog has nothing to pause.</summary>
    public void TogglePause()
    {
        if (IsPaused)
        {
            ResumeClick();
            return;
        }
        if (GameOver || LevelWon >= 1 || IsDialogOpen) return;
        PauseClick();
    }

    /// <summary>The back key: resumes from pause or closes the top dialog that has a close; false when there is none.</summary>
    public bool CloseTopDialog()
    {
        if (IsPaused)
        {
            ResumeClick();
            return true;
        }
        if (TopClosableDialog() is not { } close) return false;
        close();
        return true;
    }

    /// <summary>
    /// The same ride again at once, straight into a fresh ride scene: the tracks are read already, so
    /// the loading screen would only show for show. After a win it is the level just won.
    /// </summary>
    public void RestartAtOnce()
    {
        LeaveRide();
        var request = Request.IsEndless ? Request : Request.AtLevel(LevelWon >= 1 ? LevelWon : _level);
        RideFlow.BeginAtOnce(request);
    }

    // Notices pop over the other dialogs, so they are closed first.
    private Action? TopClosableDialog()
    {
        if (IsOpen(NoInternet)) return CloseNoInternetClick;
        if (IsOpen(Congrats)) return CloseCongratsClick;
        if (IsOpen(CongratsTime)) return CloseCongratsTimeClick;
        if (IsOpen(FullVideo)) return CloseFullVideoClick;
        if (IsOpen(ResetBike)) return CloseResetBikeClick;
        if (IsOpen(Congratulations)) return CloseCongratulationsClick;
        return null;
    }

    // The crash, time-over and fuel dialogs end the ride; only their buttons lead on.
    private bool AnyEndDialogOpen() => IsOpen(Crashed) || IsOpen(TimeOut) || IsOpen(FuelOverPanel);

    private static bool IsOpen(PanelAnimation? panel, string closeClip = PanelClips.AlertClose)
    {
        if (panel is null || !IsAlive(panel)) return false;
        var canvas = panel.TargetCanvas;
        return canvas is not null && canvas.Enabled && panel.LastClip != closeClip;
    }
}
