/*
 * Drives the rewarded video SDK through its public calls in a headless host and checks the events,
 * the drawing and the input blocking that follow. StartSdk registers a handler for each event; the
 * handlers write to a journal and also freeze and resume game time, as a game would. ShowVideo
 * only takes effect in the journal once a frame has run, so tests always run frames between a
 * request and its check. The constructor sets a two-second video, which is 120 frames at the
 * host's 60 frames a second, and the frame counts in the tests rest on that. Two small behaviours
 * at the end make requests from inside a frame.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using Velkrin.Kits.RewardedVideo;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Kits;

public sealed class RewardedVideoTests : IDisposable
{
    /// <summary>
    /// Eight lowercase hexadecimal digits, the shape that Initialise accepts; the badly shaped keys
    /// further down each break one part of that rule.
    /// </summary>
    private const string AppKey = "3fa9c01e";

    private readonly HeadlessHost _host = new();
    private readonly LogLines _log = new();
    /// <summary>
    /// Event names in order of arrival. ShowInUpdate writes its frame markers into the same list,
    /// which is how events can be placed relative to Update and LateUpdate.
    /// </summary>
    private readonly List<string> _journal = new();
    /// <summary>
    /// Taken while the test object is built, and compared later with the thread on which each event
    /// arrived.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly List<int> _eventThreads = new();
    /// <summary>
    /// These three hold the latest payload of their event and stay null until it comes, so a null
    /// also proves that the event was not raised.
    /// </summary>
    private RewardedVideoPlacement? _rewarded;
    private RewardedVideoPlacement? _clicked;
    private RewardedVideoError? _failure;

    public RewardedVideoTests()
    {
        // Settings is static, so the length and the reward are written anew for each test, as
        // xUnit builds a new instance every time.
        RewardedVideoSdk.Settings.VideoSeconds = 2f;
        RewardedVideoSdk.Settings.RewardName = "coins";
        RewardedVideoSdk.Settings.RewardAmount = 150;
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>The game's start-up against the SDK, with handlers that pause and resume like the ad service.</summary>
    private void StartSdk(string key = AppKey, bool clientSideRewards = true)
    {
        // Availability, by contrast, has to be set by the test before it calls this method. The
        // handlers are attached only after Initialise, yet the first available:True still reaches
        // them because events wait for a frame.
        RewardedVideoSdk.EnableClientSideRewards(clientSideRewards);
        RewardedVideoSdk.CheckIntegration();
        RewardedVideoSdk.Initialise(key);
        RewardedVideoSdk.AdOpened += () => Note("opened");
        RewardedVideoSdk.AdClosed += () => { Note("closed"); Time.TimeScale = 1f; };
        RewardedVideoSdk.AvailabilityChanged += available => Note($"available:{available}");
        // Time stops here and starts again only on AdClosed, not on AdEnded. A video that ran on
        // scaled time would therefore never finish.
        RewardedVideoSdk.AdStarted += () => { Note("started"); Time.TimeScale = 0f; };
        RewardedVideoSdk.AdEnded += () => Note("ended");
        RewardedVideoSdk.AdRewarded += placement => { Note("rewarded"); _rewarded = placement; };
        RewardedVideoSdk.AdShowFailed += error => { Note("show failed"); _failure = error; };
        RewardedVideoSdk.AdClicked += placement => { Note("clicked"); _clicked = placement; };
    }

    /// <summary>
    /// Records the thread along with the name, so a single check at the end of a test can cover
    /// every event noted.
    /// </summary>
    private void Note(string what)
    {
        _journal.Add(what);
        _eventThreads.Add(Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// Leaves out availability changes and frame markers, so tests can compare the video's own
    /// sequence.
    /// </summary>
    private List<string> VideoEvents => _journal.Where(e => !e.StartsWith("available") && e is not ("update" or "late")).ToList();

    /// <summary>Clicks at a point given in screen fractions from the top left, as the player would.</summary>
    private void PressAt(float x, float y)
    {
        // The pointer counts y from the bottom, so the fraction is flipped: 0.07 from the top of a
        // 720 pixel screen becomes 669.6.
        _host.Input.PointerDown(new Vector2(x * _host.Input.ScreenWidth, (1f - y) * _host.Input.ScreenHeight));
        // The press and the release each get a frame of their own, so both are seen as separate
        // changes.
        _host.RunFrame();
        _host.Input.PointerUp();
        _host.RunFrame();
    }

    /// <summary>
    /// Availability is sampled after one frame, after one second and after three. With a delay of 2
    /// s the first two samples are false and the third is true, which is why atOnce is checked
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(VideoAvailability.Always, 0f, true, true)]
    [InlineData(VideoAvailability.AfterLoadDelay, 2f, false, true)]
    [InlineData(VideoAvailability.Never, 0f, false, false)]
    public void Availability_follows_the_setting(VideoAvailability mode, float delay, bool atOnce, bool after3Seconds)
    {
        RewardedVideoSdk.Settings.Availability = mode;
        RewardedVideoSdk.Settings.LoadDelaySeconds = delay;
        Assert.False(RewardedVideoSdk.IsVideoAvailable(), "nothing before initialisation");

        StartSdk();
        _host.RunFrame();
        var first = RewardedVideoSdk.IsVideoAvailable();
        _host.RunSeconds(1f);
        var atOneSecond = RewardedVideoSdk.IsVideoAvailable();
        _host.RunSeconds(2f);

        Assert.Equal(atOnce, first);
        Assert.Equal(atOnce, atOneSecond);
        Assert.Equal(after3Seconds, RewardedVideoSdk.IsVideoAvailable());
        // Exactly one change is reported, or none when no video ever becomes available.
        Assert.Equal(after3Seconds ? ["available:True"] : [], _journal);
    }

    /// <summary>
    /// Case and surrounding blanks do not matter, and a bare number means the same as one after
    /// "delay:". Text that is not understood, or a negative delay, keeps the initial values of
    /// Always and 3 s and logs a warning.
    /// </summary>
    [Theory]
    [InlineData("always", VideoAvailability.Always, 3f, true)]
    [InlineData(" Never ", VideoAvailability.Never, 3f, true)]
    [InlineData("2.5", VideoAvailability.AfterLoadDelay, 2.5f, true)]
    [InlineData("delay:4", VideoAvailability.AfterLoadDelay, 4f, true)]
    [InlineData("soon", VideoAvailability.Always, 3f, false)]
    [InlineData("-1", VideoAvailability.Always, 3f, false)]
    public void Availability_setting_texts(string text, VideoAvailability mode, float delay, bool understood)
    {
        var settings = new RewardedVideoSettings();

        Assert.Equal(understood, settings.TryApplyAvailability(text));
        Assert.Equal(mode, settings.Availability);
        Assert.Equal(delay, settings.LoadDelaySeconds);
        Assert.Equal(!understood, _log.Warnings.Any());
    }

    [Fact]
    public void A_watched_video_reports_opened_started_ended_rewarded_closed_and_plays_while_the_game_is_frozen()
    {
        StartSdk();
        _host.RunFrame();

        RewardedVideoSdk.ShowVideo();
        _host.RunFrame();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(RewardedVideoSdk.HouseVideo.IsShowing);
        Assert.False(RewardedVideoSdk.IsVideoAvailable(), "not while one is showing");
        var gameTime = Time.GameTime;

        _host.RunFrames(60); // one of the video's two seconds, all of it on the unscaled clock
        Assert.Equal(0.5f, RewardedVideoSdk.HouseVideo.Progress, 0.02f);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(["opened", "started"], VideoEvents);

        // With the 60 frames above this makes 121, one more than the two seconds need, so rounding
        // in the summed frame times cannot leave the video unfinished.
        _host.RunFrames(61);

        Assert.Equal(["opened", "started", "ended", "rewarded", "closed"], VideoEvents);
        Assert.Equal(new RewardedVideoPlacement("Rewarded", "coins", 150), _rewarded);
        Assert.False(RewardedVideoSdk.HouseVideo.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(RewardedVideoSdk.IsVideoAvailable(), "ready again for the next request");
        Assert.All(_eventThreads, thread => Assert.Equal(_mainThread, thread));
    }

    [Fact]
    public void The_close_control_ends_the_video_early_without_a_reward_and_a_click_elsewhere_is_a_click()
    {
        StartSdk();
        RewardedVideoSdk.ShowVideo("Free coins");
        _host.RunFrames(10);

        PressAt(0.5f, 0.5f);
        Assert.Equal("Free coins", _clicked?.PlacementName);
        Assert.True(RewardedVideoSdk.HouseVideo.IsShowing, "a click does not close the video");

        // Given in fractions from the top left, the same units that PressAt takes, so its centre
        // can be passed on directly.
        var close = HouseVideo.CloseControl;
        PressAt(close.X + close.Width / 2, close.Y + close.Height / 2);
        // Longer than the whole video, so an "ended" or "rewarded" that still came after closing
        // would show up in the list.
        _host.RunSeconds(3f);

        Assert.Equal(["opened", "started", "clicked", "closed"], VideoEvents);
        Assert.Null(_rewarded);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_press_that_asked_for_the_video_is_not_a_click_on_it()
    {
        StartSdk();
        // ShowOnPress requests the video in the very frame in which the button goes down, while
        // that press is still current.
        var button = new GameObject("video button").AddComponent<ShowOnPress>();
        _host.RunFrame();

        PressAt(0.5f, 0.5f);
        // Leaves time for a late "clicked" to arrive; the list below must not contain one.
        _host.RunFrames(10);

        Assert.True(button.Shown);
        Assert.Equal(["opened", "started"], VideoEvents);
    }

    [Fact]
    public void Events_arrive_between_frames_not_inside_the_call_that_caused_them()
    {
        StartSdk();
        var requester = new GameObject("requester").AddComponent<ShowInUpdate>();
        requester.Journal = _journal;
        _host.RunFrame();
        // Drops the first frame's markers and the first available:True, so the journal starts at
        // the request.
        _journal.Clear();

        requester.ShowNow = true;
        _host.RunFrame();
        _host.RunFrame();

        // The first frame runs to its end, "update", "shown", "late", before any event arrives.
        // The second "update" also shows that behaviours keep running after "started" has set the
        // time scale to 0.
        Assert.Equal(["update", "shown", "late", "opened", "available:False", "started", "update", "late"], _journal);
    }

    [Theory]
    [InlineData("none available", RewardedVideoError.NoVideoAvailable)]
    [InlineData("not initialised", RewardedVideoError.NotInitialised)]
    [InlineData("already showing", RewardedVideoError.AlreadyShowing)]
    public void Showing_when_no_video_can_be_shown_reports_show_failed(string situation, int code)
    {
        if (situation == "none available") RewardedVideoSdk.Settings.Availability = VideoAvailability.Never;
        StartSdk(situation == "not initialised" ? "not-a-key" : AppKey);
        if (situation == "already showing") RewardedVideoSdk.ShowVideo();
        // Delivers whatever start-up and a first request have queued, so that after the clear only
        // the failed request is left to report.
        _host.RunFrame();
        _journal.Clear();

        RewardedVideoSdk.ShowVideo();
        _host.RunFrame();

        Assert.Equal(["show failed"], _journal);
        Assert.Equal(code, _failure?.Code);
        Assert.NotEqual("", _failure?.Description);
    }

    /// <summary>
    /// In turn: uppercase letters, one digit short, one too many, a letter outside a to f, and no
    /// key at all.
    /// </summary>
    [Theory]
    [InlineData("3FA9C01E")]
    [InlineData("3fa9c01")]
    [InlineData("3fa9c01e0")]
    [InlineData("3fa9c01g")]
    [InlineData("")]
    public void A_badly_shaped_key_is_a_warning_that_does_not_show_the_key(string key)
    {
        StartSdk(key);

        Assert.False(RewardedVideoSdk.IsInitialised);
        Assert.Contains(_log.Warnings, w => w.Contains("application key"));
        // Every string contains the empty one, so this check would fail for a key of length zero
        // whatever was logged.
        if (key.Length > 0) Assert.DoesNotContain(_log.Lines, line => line.Text.Contains(key));
    }

    [Fact]
    public void A_good_key_is_never_logged_in_full()
    {
        StartSdk();
        // StartSdk makes the same call before it attaches any handler; only this second one can
        // count all eight.
        RewardedVideoSdk.CheckIntegration();

        Assert.True(RewardedVideoSdk.IsInitialised);
        Assert.Empty(_log.Warnings);
        Assert.DoesNotContain(_log.Lines, line => line.Text.Contains(AppKey));
        Assert.Contains(_log.Lines, line => line.Text.Contains("integration") && line.Text.Contains("registered so far: 8 of 8"));
    }

    [Fact]
    public void Without_client_side_rewards_a_watched_video_closes_without_the_reward_event()
    {
        StartSdk(clientSideRewards: false);

        RewardedVideoSdk.ShowVideo();
        // 200 frames are well past the video's 120, so a late reward would have been journalled.
        _host.RunFrames(200);

        Assert.Equal(["opened", "started", "ended", "closed"], VideoEvents);
    }

    [Fact]
    public void A_failing_handler_does_not_hold_back_the_events_behind_it()
    {
        StartSdk();
        // Added after StartSdk's own handler, so "opened" is noted before this one throws;
        // "started" must still follow.
        RewardedVideoSdk.AdOpened += () => throw new InvalidOperationException("broken handler");

        RewardedVideoSdk.ShowVideo();
        _host.RunFrame();

        Assert.Equal(["opened", "started"], VideoEvents);
        Assert.Contains(_log.Lines, line => line.Text.Contains("broken handler"));
    }

    [Fact]
    public void The_house_video_is_drawn_over_the_screen_with_its_progress_and_close_control()
    {
        var drawn = new RecordingGuiBackend();
        Gui.Backend = drawn;
        StartSdk();
        RewardedVideoSdk.ShowVideo();
        _host.RunFrames(61);

        var fills = drawn.Calls.Where(c => c.Kind == GuiCallKind.Texture && c.Texture == Gui.WhitePixel).ToList();
        Assert.Equal(new Rect(0, 0, 1280, 720), fills[0].Rect); // an opaque screen first, so nothing shows through
        Assert.Equal(1f, fills[0].Color.A);
        // Finding exactly one "X" after 61 frames relies on the recorder holding the latest pass
        // alone.
        var close = Assert.Single(drawn.Calls, c => c.Kind == GuiCallKind.Label && c.Text == "X");
        Assert.True(close.Rect.Contains(new Vector2(0.94f * 1280, 0.07f * 720)), close.Rect.ToString());
        // The track is recognised by its width, 768 of 1280 pixels. The bar that fills it must be
        // the next white rectangle drawn, and half way through it is 384 pixels wide, give or take
        // about 15.
        var track = fills.FindIndex(f => MathF.Abs(f.Rect.Width - 0.6f * 1280) < 0.5f);
        Assert.True(track >= 0, "no progress track drawn");
        Assert.Equal(fills[track].Rect.Width * 0.5f, fills[track + 1].Rect.Width, 0.02f * fills[track].Rect.Width);
        Assert.Contains(drawn.Calls, c => c.Kind == GuiCallKind.Label && c.Text == "Reward in 2 s");

        // 131 frames in all, so the video has closed and nothing may be drawn any more.
        _host.RunFrames(70);
        Assert.Empty(drawn.Calls);
    }

    [Fact]
    public void A_press_on_the_video_does_not_reach_the_buttons_underneath()
    {
        // The button is stretched over its canvas so that a press at the centre hits it. The first
        // press proves this before the video covers it; without that, an unchanged count later
        // would mean nothing.
        var canvas = GameObject.Create<RectTransform>("menu canvas");
        canvas.AddComponent<Canvas>();
        var buttonObject = GameObject.Create<RectTransform>("play button", canvas.Transform);
        ((RectTransform)buttonObject.Transform).Stretch();
        buttonObject.AddComponent<Image>();
        var presses = 0;
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => presses++);
        StartSdk();
        _host.RunFrame();
        PressAt(0.5f, 0.5f);
        Assert.Equal(1, presses);

        RewardedVideoSdk.ShowVideo();
        _host.RunFrame();
        PressAt(0.5f, 0.5f);
        Assert.Equal(1, presses);
        // The press was not simply lost: the video took it.
        Assert.NotNull(_clicked);

        // Outlasts the video, after which the button must respond again.
        _host.RunFrames(150);
        PressAt(0.5f, 0.5f);
        Assert.Equal(2, presses);
    }

    private sealed class ShowInUpdate : Behaviour
    {
        public List<string> Journal = new();
        /// <summary>
        /// Works once: Update clears it before asking, so the next frame does not ask again.
        /// </summary>
        public bool ShowNow;

        protected override void Update()
        {
            Journal.Add("update");
            if (!ShowNow) return;
            ShowNow = false;
            RewardedVideoSdk.ShowVideo();
            Journal.Add("shown");
        }

        protected override void LateUpdate() => Journal.Add("late");
    }

    /// <summary>A stand-in for a video button: shows the video on the press itself.</summary>
    private sealed class ShowOnPress : Behaviour
    {
        /// <summary>
        /// Lets the test confirm that the press was seen, since an empty click record alone would
        /// not show that.
        /// </summary>
        public bool Shown;

        protected override void Update()
        {
            if (!Velkrin.Engine.Input.Input.GetMouseButtonDown(0)) return;
            RewardedVideoSdk.ShowVideo();
            Shown = true;
        }
    }
}
