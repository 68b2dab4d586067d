using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Engine.Web;
using Velkrin.Game.Ads;
using Velkrin.Game.Controls;
using Velkrin.Game.State;

namespace Velkrin.Game.Ride;

// The rewarded-video second chances: the video buttons of the ride's dialogs ask the ad service
// for a video, and the service calls back the reward that goes with it.
public sealed partial class PlayArea
{
    /// <summary>What the more-time video puts on the clock.</summary>
    public const float MoreTimeSeconds = 30f;

    public void WatchVideoToResume() => RequestVideo(Resume, resumeGame: true);

    public void WatchVideoToRetry() => RequestVideo(Retry, resetBike: true);

    public void WatchVideoToGetMoreTime() => RequestVideo(ResumeTime, resumeTime: true);

    public void WatchVideoToGetMoreFuel() => RequestVideo(ResumeFuel, resumeTime: true);

    public void WatchVideoToDoubleMoney() => RequestVideo(DoubleMoney, doubleMoney: true);

    private void RequestVideo(Button? pressed, bool resumeGame = false, bool resetBike = false, bool resumeTime = false, bool doubleMoney = false)
    {
        ClickSound();
        if (!Network.IsReachable)
        {
            NoInternet?.Play(PanelClips.AlertOpen);
            return;
        }
        var ads = AdService.Instance;
        if (ads is null) return;
        AdService.EarnCash = false;
        AdService.ResumeGame = resumeGame;
        AdService.ResetBike = resetBike;
        AdService.ResumeTime = resumeTime;
        AdService.DoubleMoney = doubleMoney;
        if (pressed is not null) pressed.Interactable = false;
        if (!doubleMoney) Invoke(EnableVideo, VideoButtonsDelay);
        ads.ShowR();
    }

    public void EnableVideo()
    {
        foreach (var b in new[] { Retry, Resume, ResumeTime, ResumeFuel })
            if (b is not null && IsAlive(b)) b.Interactable = true;
    }

    /// <summary>Reward: the crash dialog's video resume.</summary>
    public void ResumeGame()
    {
        AudioListener.Volume = 1f;
        Crashed?.Play(PanelClips.AlertClose);
        Congrats?.Play(PanelClips.AlertOpen);
        AfterVideoPutBack();
    }

    /// <summary>Reward: the reset dialog's video reset.</summary>
    public void ResetBikeAfterReward()
    {
        AudioListener.Volume = 1f;
        ResetBike?.Play(PanelClips.AlertClose);
        AfterVideoPutBack();
    }

    private void AfterVideoPutBack()
    {
        PutBikeBack();
        ReleasePedals();
        CrashedLeft = 2;
        GameOver = false;
    }

    /// <summary>
    /// Reward: more time (level mode: on the clock as the notice opens, running once it closes) or
    /// more fuel (endless, at once).
    /// </summary>
    public void ResumeTimeFuelGame()
    {
        AudioListener.Volume = 1f;
        if (Mode != 0)
        {
            FuelOverPanel?.Play(PanelClips.AlertClose);
            if (CarBody is { } body) body.Velocity = Vector3.Zero;
            ReleasePedals();
            TimerCounter = 250f;
            GameOver = false;
            return;
        }
        TimeOut?.Play(PanelClips.AlertClose);
        // The clock shows its new time behind the notice; it stays halted until the notice closes.
        TimerCounter = MoreTimeSeconds;
        ShowClock();
        CongratsTime?.Play(PanelClips.AlertOpen);
        if (CarBody is { } b) b.Velocity = Vector3.Zero;
        ReleasePedals();
    }

    public void CloseCongratsTimeClick()
    {
        ClickSound();
        CongratsTime?.Play(PanelClips.AlertClose);
        GameOver = false;
        TimerCounter = MoreTimeSeconds;
    }

    /// <summary>Reward: the win's coins once more.</summary>
    public void UpdateMoneyAfterReward()
    {
        CoinBalance.Pay(Reward);
        Reward *= 2;
        if (EarnCash is not null) EarnCash.Value = NumberFormats.Coins(Reward);
        if (DoubleMoney is not null) DoubleMoney.Interactable = false;
    }

    private static void ReleasePedals()
    {
        var rider = BikeInput.Instance;
        if (rider is null || !IsAlive(rider)) return;
        foreach (var pedal in new[] { rider.GasButton, rider.BrakeButton, rider.LeftButton, rider.RightButton })
            if (pedal is not null && IsAlive(pedal)) pedal.Pressing = false;
    }
}
