/*
 * Simulates a rewarded-video service that shows one video at a time. Show fills Video, blocks the
 * UI and queues events; from the next frame on, OnFrameEnded plays the video until FinishWatched
 * or CloseEarly ends it, and StartLoading then decides when another is ready. State changes at
 * once but handlers hear of it only in Dispatch, so a handler may run when the state has already
 * moved past its event. Nothing advances or is delivered until Initialise, IsAvailable or Show has
 * hooked the current runtime.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;

namespace Velkrin.Kits.RewardedVideo;

/// <summary>
/// The state behind <see cref="RewardedVideoSdk"/>. Operations only queue events; a hook at the end
/// of each frame advances the video on unscaled time (the game sets the time scale to 0 while a
/// video plays), reads the pointer and delivers the queued events on the main thread, between
/// frames, as the game expects of the SDK.
/// </summary>
internal sealed class LocalVideoProvider
{
    /// <summary>A handler that shows another video from a callback can't make one pump run forever.</summary>
    private const int MaxEventsPerFrame = 64;

    private readonly Queue<Action> _pending = new();
    private EngineRuntime? _hookedRuntime;
    private string _maskedKey = string.Empty;
    private bool _available;
    private float _loadElapsed;
    /// <summary>
    /// Frame in which Show ran. Playback and pointer input start only in a later frame, so the
    /// press that asked for the video is not also taken as a click on it.
    /// </summary>
    private int _shownFrame = -1;
    /// <summary>
    /// Set only while this class itself has switched the event system off, so EndShowing leaves one
    /// that was already disabled as it was.
    /// </summary>
    private EventSystem? _blockedEvents;

    public LocalVideoProvider() => Video = new HouseVideo(this);

    public RewardedVideoSettings Settings { get; set; } = new();
    public HouseVideo Video { get; }
    public bool IsInitialised { get; private set; }
    public bool ClientSideCallbacks { get; private set; }

    public event Action<bool>? AvailabilityChanged;
    public event Action? Opened;
    public event Action? Closed;
    public event Action? Started;
    public event Action? Ended;
    public event Action<RewardedVideoPlacement>? Rewarded;
    public event Action<RewardedVideoError>? ShowFailed;
    public event Action<RewardedVideoPlacement>? Clicked;

    public void EnableClientSideRewards(bool enabled)
    {
        ClientSideCallbacks = enabled;
        Log.Debug($"RewardedVideo: client-side reward callbacks {(enabled ? "on" : "off")}");
    }

    public void CheckIntegration()
    {
        var registered = new[]
        {
            Opened is not null, Closed is not null, AvailabilityChanged is not null, Started is not null,
            Ended is not null, Rewarded is not null, ShowFailed is not null, Clicked is not null,
        }.Count(x => x);
        Log.Debug("RewardedVideo: integration check: local house-video provider"
            + $"; initialised: {(IsInitialised ? "yes, key " + _maskedKey : "no")}"
            + $"; client-side rewards: {(ClientSideCallbacks ? "on" : "off")}"
            + $"; availability: {Settings.Availability}"
            + $"; event handlers registered so far: {registered} of 8");
    }

    public void Initialise(string? appKey)
    {
        Hook();
        if (IsInitialised)
        {
            Log.Warning("RewardedVideo: already initialised; second call ignored");
            return;
        }
        if (!IsValidAppKey(appKey))
        {
            // Like a real account with a wrong key: nothing gets served, and the log says why.
            Log.Warning($"RewardedVideo: application key '{Mask(appKey)}' is not 8 lowercase hexadecimal digits; no videos will be served");
            return;
        }
        IsInitialised = true;
        _maskedKey = Mask(appKey);
        Log.Debug($"RewardedVideo: initialised with key {_maskedKey}");
        StartLoading();
    }

    public bool IsAvailable()
    {
        Hook();
        return IsInitialised && _available && !Video.IsShowing;
    }

    public void Show(string? placementName)
    {
        // Hooked before the checks because even a refused request queues ShowFailed, which only a
        // hooked frame end delivers.
        Hook();
        if (!IsInitialised) { FailShow(RewardedVideoError.NotInitialised, "not initialised"); return; }
        if (Video.IsShowing) { FailShow(RewardedVideoError.AlreadyShowing, "a video is already showing"); return; }
        if (!_available) { FailShow(RewardedVideoError.NoVideoAvailable, "no video available"); return; }

        var placement = new RewardedVideoPlacement(
            string.IsNullOrWhiteSpace(placementName) ? Settings.PlacementName : placementName, Settings.RewardName, Settings.RewardAmount);
        Video.Placement = placement;
        Video.DurationSeconds = Settings.VideoSeconds;
        Video.ElapsedSeconds = 0f;
        Video.IsShowing = true;
        _shownFrame = EngineRuntime.Current.TimeState.FrameCount;
        BlockWidgets();
        HouseVideoScreen.EnsureExists();
        Queue(() => Opened?.Invoke());
        // Queued between the other two, so handlers get Opened, AvailabilityChanged(false) and
        // Started in that order.
        SetAvailable(false);
        Queue(() => Started?.Invoke());
    }

    public void CloseEarly()
    {
        // No Hook is needed here or in ClickVideo: both act only while a video shows, and Show has
        // hooked by then. An early close raises Closed without Ended or Rewarded.
        if (!Video.IsShowing) return;
        EndShowing();
        Queue(() => Closed?.Invoke());
        StartLoading();
    }

    public void ClickVideo()
    {
        if (!Video.IsShowing || Video.Placement is not { } placement) return;
        Queue(() => Clicked?.Invoke(placement));
    }

    public static bool IsValidAppKey(string? key)
    {
        if (key is null || key.Length != 8) return false;
        foreach (var c in key)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }

    /// <summary>Enough of a key to tell two apart in a log, never the whole of it.</summary>
    public static string Mask(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "(empty)";
        // Keys under 6 characters are starred entirely and longer ones keep two, so "abcdef12"
        // gives "ab******" and "abc" gives "***".
        var shown = key.Length >= 6 ? key[..2] : string.Empty;
        return shown + new string('*', Math.Max(key.Length - shown.Length, 1));
    }

    private void Hook()
    {
        var runtime = EngineRuntime.Current;
        // One subscription per runtime: a second on the same one would run OnFrameEnded twice a
        // frame and play the video at double speed.
        if (ReferenceEquals(runtime, _hookedRuntime)) return;
        _hookedRuntime = runtime;
        runtime.FrameEnded += OnFrameEnded;
    }

    private void OnFrameEnded()
    {
        var time = EngineRuntime.Current.TimeState;
        var dt = (float)time.UnscaledDeltaTime;
        if (Video.IsShowing && time.FrameCount > _shownFrame)
        {
            ReadPointer();
            if (Video.IsShowing)
            {
                // The clamp keeps the elapsed time within the duration: for a 5 s video, 4.9 s
                // plus a 0.2 s frame gives 5, not 5.1, and that frame finishes it.
                Video.ElapsedSeconds = Math.Min(Video.ElapsedSeconds + dt, Video.DurationSeconds);
                if (Video.ElapsedSeconds >= Video.DurationSeconds) FinishWatched();
            }
        }
        else if (IsInitialised && !_available && !Video.IsShowing && Settings.Availability == VideoAvailability.AfterLoadDelay)
        {
            // Counts up from the zero set by StartLoading. With a 3 s delay and 0.5 s frames the
            // sixth frame end makes the video available, and its event goes out in the same
            // frame's Dispatch.
            _loadElapsed += dt;
            if (_loadElapsed >= Settings.LoadDelaySeconds) SetAvailable(true);
        }
        Dispatch();
    }

    private void ReadPointer()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var width = Math.Max(Input.ScreenWidth, 1);
        var height = Math.Max(Input.ScreenHeight, 1);
        var pointer = Input.MousePosition; // origin bottom left
        // The close control is measured from the top left, so Y is flipped: on an 800 x 600 screen
        // a pointer at (760, 570) becomes (0.95, 0.05). The minimum of 1 above avoids a division
        // by zero.
        var fraction = new Vector2(pointer.X / width, 1f - pointer.Y / height);
        if (HouseVideo.IsOnCloseControl(fraction)) CloseEarly();
        else ClickVideo();
    }

    private void FinishWatched()
    {
        // Taken before EndShowing clears it, because the queued Rewarded event still needs it.
        // Show sets Placement together with IsShowing, so a playing video has one.
        var placement = Video.Placement!;
        EndShowing();
        Queue(() => Ended?.Invoke());
        if (ClientSideCallbacks) Queue(() => Rewarded?.Invoke(placement));
        else Log.Debug("RewardedVideo: reward not reported to the game (client-side callbacks are off)");
        Queue(() => Closed?.Invoke());
        StartLoading();
    }

    private void EndShowing()
    {
        Video.IsShowing = false;
        Video.Placement = null;
        if (_blockedEvents is not null) _blockedEvents.Enabled = true;
        _blockedEvents = null;
    }

    // The video covers the screen: a press on it must not reach the menu's buttons underneath,
    // which take presses even while the game is frozen.
    private void BlockWidgets()
    {
        var events = EventSystem.Current;
        if (!events.Enabled) return;
        events.Enabled = false;
        _blockedEvents = events;
    }

    private void StartLoading()
    {
        _loadElapsed = 0f;
        // Never matches no case, so the flag is left alone. A positive delay matches none either
        // and is counted in OnFrameEnded, while a zero delay is ready at once instead of at the
        // next frame end.
        switch (Settings.Availability)
        {
            case VideoAvailability.Always:
                SetAvailable(true);
                break;
            case VideoAvailability.AfterLoadDelay when Settings.LoadDelaySeconds <= 0f:
                SetAvailable(true);
                break;
        }
    }

    private void SetAvailable(bool available)
    {
        if (_available == available) return;
        _available = available;
        Queue(() => AvailabilityChanged?.Invoke(available));
    }

    private void FailShow(int code, string description)
    {
        var error = new RewardedVideoError(code, description);
        Queue(() => ShowFailed?.Invoke(error));
    }

    private void Queue(Action raise) => _pending.Enqueue(raise);

    private void Dispatch()
    {
        // Events that a handler queues while running can still go out in this pass; after 64 the
        // rest wait, in order, for the next frame end.
        for (var i = 0; i < MaxEventsPerFrame && _pending.Count > 0; i++)
        {
            var raise = _pending.Dequeue();
            try
            {
                raise();
            }
            catch (Exception ex)
            {
                // One failing handler must not swallow the events behind it.
                Log.Error($"RewardedVideo: event handler failed: {ex}");
            }
        }
    }
}
