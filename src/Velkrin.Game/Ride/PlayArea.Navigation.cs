using System.Globalization;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.State;

namespace Velkrin.Game.Ride;

// Pause and resume, and the ways out of a ride: home to the menu, restart (also the win's "next",
// since a win has moved the level on) and replay.
public sealed partial class PlayArea
{
    public void ClickSound() => BGSound.Instance?.BTEffect();

    public void PauseClick()
    {
        ClickSound();
        AudioListener.Volume = 0f;
        Pause?.Play(RideClips.PauseOpen);
        Invoke(PauseGame, PauseFreezeDelay);
    }

    public void PauseGame()
    {
        Time.TimeScale = 0f;
        CancelInvoke(nameof(PauseGame));
    }

    public void ResumeClick()
    {
        ClickSound();
        // A resume inside the second before the freeze would otherwise be followed by the freeze,
        // leaving the game stopped with the pause panel closed.
        CancelInvoke(nameof(PauseGame));
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
        Pause?.Play(RideClips.PauseClose);
    }

    public void HomeClick()
    {
        LeaveRide();
        Prefs.SetInt(PrefKeys.RateClick, 1);
        SceneManager.LoadScene(SceneNames.LoadingStart);
    }

    /// <summary>The same ride again, at the level it stands at: after a win, that is the next one.</summary>
    public void RestartClick()
    {
        LeaveRide();
        RideFlow.Begin(Request.AtLevel(_level));
    }

    public void RetryClick()
    {
        LeaveRide();
        // The win remembers its level: after winning 44 the ride stands at 45 just as after
        // winning 45, so stepping back one cannot tell the two apart.
        var level = _level;
        if (LevelWon >= 1) level = LevelWon;
        else if (level <= RideRules.LastLevel - 1) level--;
        RideFlow.Begin(Request.AtLevel(level));
    }

    private void LeaveRide()
    {
        ClickSound();
        // A freeze still due from the pause button would otherwise stop the next scene's clock.
        CancelInvoke(nameof(PauseGame));
        Time.TimeScale = 1f;
        if (FollowCamera.Instance is { } rig && IsAlive(rig) && rig.GetComponent<AudioListener>() is { } listener) DestroyImmediate(listener);
        var music = BGSound.Instance;
        if (music is not null && music.GetComponent<AudioListener>() is null) music.GameObject.AddComponent<AudioListener>();
    }

    public void CloseCongratsClick() => Close(Congrats);

    /// <summary>
    /// The win panel's "next": the level the win moved on to or, once the last level is won, the
    /// closing screen with every star counted (there is no level after it to ride).
    /// </summary>
    public void NextClick()
    {
        if (LevelWon < RideRules.LastLevel)
        {
            RestartClick();
            return;
        }
        ClickSound();
        Congratulations?.Play(PanelClips.AlertClose);
        if (TotalStars is not null)
            TotalStars.Value = string.Create(CultureInfo.InvariantCulture, $"{StarsCollected()} / {RideRules.LastLevel * RideRules.StarsPerLevel}");
        AllLevelsDone?.Play(PanelClips.AlertOpen);
    }

    /// <summary>The stars of every level as saved, each count held to what a level can give.</summary>
    private static int StarsCollected()
    {
        var total = 0;
        for (var level = 1; level <= RideRules.LastLevel; level++)
            total += Math.Clamp(Prefs.GetInt(PrefKeys.LevelStars(level)), 0, RideRules.StarsPerLevel);
        return total;
    }

    /// <summary>The win has halted the ride for good, so closing its panel leads home rather than into a frozen ride.</summary>
    public void CloseCongratulationsClick() => HomeClick();

    public void CloseNoInternetClick() => Close(NoInternet);

    public void CloseFullVideoClick() => Close(FullVideo);

    private void Close(PanelAnimation? panel)
    {
        ClickSound();
        panel?.Play(PanelClips.AlertClose);
    }
}
