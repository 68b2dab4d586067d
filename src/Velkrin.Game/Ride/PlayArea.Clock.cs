/*
 * Counts the ride's time or fuel down frame by frame and carries out the ways a ride ends. Update
 * drives TimerDisplay until GameOver is set; running out leads to TimeOver or FuelOver, while the
 * bike's trigger handling calls GameCrashed and GameWin. Each ending sets GameOver, which stops
 * the countdown, so the WinEffects coroutine judges the time star by what was left at the finish.
 */
using System.Collections;
using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.State;

namespace Velkrin.Game.Ride;

// The clock (or the fuel) and how a ride ends: a crash, the time or the fuel running out, or the
// win with its stars, coins and unlocks.
public sealed partial class PlayArea
{
    protected override void Update()
    {
        if (!GameOver) TimerDisplay();
    }

    public void TimerDisplay()
    {
        TimerCounter -= Time.DeltaTime;
        ShowClock();
        if (TimerCounter <= 0f)
        {
            if (Mode != 0) FuelOver();
            else TimeOver();
        }
    }

    private void ShowClock()
    {
        // Held at zero once time is up, and rounded to the millisecond first: 59.9996 s becomes
        // 60000 ms and shows "01:00".
        TimeSpan = TimerCounter > 0f ? TimeSpan.FromMilliseconds(Math.Round(TimerCounter * 1000.0)) : TimeSpan.Zero;
        Minutes = TimeSpan.Minutes;
        Seconds = TimeSpan.Seconds;
        // This runs each frame, but the label is written only when the shown minute or second
        // changes.
        if (Minutes == _shownMinutes && Seconds == _shownSeconds) return;
        _shownMinutes = Minutes;
        _shownSeconds = Seconds;
        if (Timer is not null) Timer.Value = ClockLabels.Get(Minutes, Seconds);
    }

    public void TimeOver()
    {
        AudioListener.Volume = 0f;
        GameOver = true;
        TimeOut?.Play(PanelClips.AlertOpen);
    }

    public void FuelOver()
    {
        AudioListener.Volume = 0f;
        GameOver = true;
        FuelOverPanel?.Play(PanelClips.AlertOpen);
    }

    public void GameCrashed()
    {
        // Counted before the branch, so a crash the ride resumes from still costs the crash-free
        // star.
        NoOfCrashed++;
        _bikeDown = true;
        // The crash is seen: the rider is thrown off while the camera holds on the fallen bike.
        RiderThrowOf()?.Throw();
        // With one crash left, this one uses it up and schedules the resume; the next opens the
        // panel. CarDrive zeroes CrashedLeft beforehand to force that ending.
        if (CrashedLeft > 0)
        {
            GameOver = true;
            CrashedLeft--;
            CrashNotice?.Play(RideClips.Notice);
            if (!RidesFromTape) Invoke(ResumeDirect, CrashResetDelay);
            return;
        }
        AudioListener.Volume = 0f;
        GameOver = true;
        Crashed?.Play(PanelClips.AlertOpen);
    }

    // ---- the win ----

    public void GameWin()
    {
        NoteFinish();
        GameOver = true;
        if (CarScript is not null && IsAlive(CarScript) && CarScript.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        var music = BGSound.Instance;
        if (music is not null)
        {
            music.PlayAreaStop();
            music.Victory?.Play();
        }
        if (FollowCamera.Instance is { } rig && IsAlive(rig))
        {
            rig.CameraMode = FollowCamera.ThirdPerson;
            rig.TPSDistance = 3f;
            rig.ResetCamera();
            rig.TPSRotationDamping = 0.4f;
            rig.Angle = 180f;
        }
        StartCoroutine(WinEffects());
    }

    private IEnumerator WinEffects()
    {
        yield return new WaitForSeconds(1f);
        if (CarBody is { } body) body.Constraints = RigidbodyConstraints.FreezeAll;
        if (Fireworks is not null && Parent is not null && IsAlive(Parent)) Instantiate(Fireworks, Parent.Transform);
        yield return new WaitForSeconds(3f);

        // Taken before LevelUp moves _level on, since stars and reward belong to the level just
        // ridden.
        var level = _level;
        StarStr = PrefKeys.LevelStars(level);
        EarnStar = 0;
        if (RideRules.EarnsTimeStar(TimerCounter))
        {
            EarnStar++;
            Stars[2]?.Play(RideClips.StarShow);
            // The delays make the sounds follow star order, 1.5, 2 and 2.5 s, although the stars
            // are judged in reverse.
            Invoke(StarPlay, 2.5f);
        }
        if (RideRules.EarnsCrashFreeStar(NoOfCrashed))
        {
            EarnStar++;
            Stars[1]?.Play(RideClips.StarShow);
            Invoke(StarPlay, 2f);
        }
        Stars[0]?.Play(RideClips.StarShow);
        Invoke(StarPlay, 1.5f);
        // Finishing earns this star by itself, so EarnStar ends between 1 and 3.
        EarnStar++;

        var full = LevelTable.IsLevel(level) ? RewardPoints : 0;
        Reward = RideRules.Reward(full, EarnStar);
        if (EarnCash is not null) EarnCash.Value = NumberFormats.Coins(Reward);
        // Only a better result is stored, but the coins below are paid on every win.
        if (Prefs.GetInt(StarStr) < EarnStar) Prefs.SetInt(StarStr, EarnStar);
        Congratulations?.Play(PanelClips.AlertOpen);
        CoinBalance.Pay(Reward);
        LevelUp();
        yield return new WaitForSeconds(3f);
        // Muting waits until the last star sound, due at 2.5 s, has started.
        AudioListener.Volume = 0f;
    }

    public void StarPlay() => BGSound.Instance?.StarSound?.Play();

    public void LevelUp()
    {
        var level = _level;
        LevelWon = level;
        // Winning the last level leaves the current level as it is; the map unlock below is still
        // checked.
        if (level < RideRules.LastLevel)
        {
            _level = RideRules.LevelAfterWin(level);
            Prefs.SetInt(PrefKeys.Level, _level);
        }
        var unlock = RideRules.UnlockAfterWin(level);
        if (Prefs.GetInt(PrefKeys.MapUnlock) < unlock) Prefs.SetInt(PrefKeys.MapUnlock, unlock);
    }
}
