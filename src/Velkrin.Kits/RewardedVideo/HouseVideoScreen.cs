/*
 * Paints the playing video each GUI pass from state it only reads: elapsed time drives the
 * animation, and the progress and remaining seconds drive the bar and countdown. EnsureExists puts
 * one instance in the world, and from then on OnGUI draws whenever the shared video reports that
 * it is showing. Drawing runs back to front, so the order of calls decides what covers what. Sizes
 * are fractions of the screen, and Gui.Color is shared state that must be set before each draw.
 */
using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;

namespace Velkrin.Kits.RewardedVideo;

/// <summary>
/// Draws the house video over everything in the immediate-mode pass: a short animated scene, the
/// game's name, a countdown to the reward, a progress bar and the close control. Created by the provider
/// the first time a video is shown and kept across scenes.
/// </summary>
public sealed class HouseVideoScreen : Behaviour
{
    public const string ObjectName = "HouseVideoScreen";

    private static readonly Color Backdrop = Color.Rgb(12, 16, 28);
    private static readonly Color Accent = Color.Rgb(255, 140, 0);
    private static readonly Color Track = Color.Rgb(60, 66, 84);
    private static readonly Color SkyHigh = Color.Rgb(70, 130, 215);
    private static readonly Color SkyLow = Color.Rgb(150, 195, 240);
    private static readonly Color Ground = Color.Rgb(90, 170, 90);
    private static readonly Color Road = Color.Rgb(70, 74, 86);
    private static readonly Color Stripe = Color.Rgb(240, 240, 230);
    private static readonly Color Rider = Color.Rgb(40, 90, 200);
    private static readonly Color Tyre = Color.Rgb(20, 20, 24);
    /// <summary>
    /// Painted once when the type is initialised, then reused for both wheels in every frame.
    /// </summary>
    private static readonly Texture2D Disc = PaintDisc();

    /// <summary>
    /// Starts at -1, which no remaining time can equal, so the first call to Countdown always
    /// builds the text.
    /// </summary>
    private float _shownRemaining = -1f;
    private string _countdown = string.Empty;

    /// <summary>
    /// Can be called repeatedly: the search includes inactive objects, so a disabled screen is
    /// found instead of a second one being created.
    /// </summary>
    internal static void EnsureExists()
    {
        if (GameObject.FindObjectOfType<HouseVideoScreen>(includeInactive: true) is { } existing && IsAlive(existing)) return;
        var screen = new GameObject(ObjectName);
        screen.AddComponent<HouseVideoScreen>();
        DontDestroyOnLoad(screen);
    }

    protected override void OnGUI()
    {
        var video = RewardedVideoSdk.HouseVideo;
        if (!video.IsShowing) return;
        // The floor of 1 keeps the dash length above zero, which the remainder and the stripe loop
        // below depend on.
        float width = Math.Max(Input.ScreenWidth, 1), height = Math.Max(Input.ScreenHeight, 1);
        var t = video.ElapsedSeconds;

        // An opaque little film: sky, hills, a road scrolling under a bike that hops, then the pitch.
        Fill(new Rect(0, 0, width, height), Backdrop);
        Fill(new Rect(0, height * 0.12f, width, height * 0.30f), SkyLow);
        // Covers the upper part of the band just drawn, leaving the lighter sky from 0.24 to 0.42
        // of the height.
        Fill(new Rect(0, height * 0.12f, width, height * 0.12f), SkyHigh);
        var horizon = height * 0.42f;
        Fill(new Rect(0, horizon, width, height * 0.16f), Ground);
        Fill(new Rect(0, horizon + height * 0.06f, width, height * 0.05f), Road);
        var dash = width * 0.08f;
        // Wraps after one dash and one gap, so the pattern repeats without a jump. At width 1000
        // the period is 160; after 1 s, 350 % 160 = 30, so stripes start at -30, 130, 290 and so
        // on.
        var scroll = t * width * 0.35f % (dash * 2f);
        for (var x = -scroll; x < width; x += dash * 2f)
            Fill(new Rect(x, horizon + height * 0.083f, dash, height * 0.006f), Stripe);

        // The negative half of the sine is cut to zero, so the bike stays on the road between
        // hops.
        var hop = MathF.Max(0f, MathF.Sin(t * 2.4f)) * height * 0.08f;
        var wheel = height * 0.045f;
        // The wheels span -0.2 to 3.4 wheel sizes from bikeX, so an offset of 1.6 centres the
        // bike.
        var bikeX = width * 0.5f - wheel * 1.6f;
        // The bottom edge of the wheels; y grows downwards, so subtracting the hop lifts the whole
        // bike.
        var groundY = horizon + height * 0.07f - hop;
        Fill(new Rect(bikeX + wheel * 0.5f, groundY - wheel * 1.5f, wheel * 2.3f, wheel * 0.55f), Accent);
        Fill(new Rect(bikeX + wheel * 1.3f, groundY - wheel * 2.6f, wheel * 0.6f, wheel * 1.2f), Rider);
        Gui.Color = Tyre;
        Gui.DrawTexture(new Rect(bikeX - wheel * 0.2f, groundY - wheel, wheel, wheel), Disc);
        Gui.DrawTexture(new Rect(bikeX + wheel * 2.4f, groundY - wheel, wheel, wheel), Disc);

        Gui.Color = Color.White;
        Gui.Label(new Rect(0, height * 0.64f, width, height * 0.08f), RewardedVideoSdk.Settings.HouseTitle, TextAnchor.MiddleCenter, 2f);
        Gui.Color = Accent;
        Gui.Label(new Rect(0, height * 0.72f, width, height * 0.05f), RewardedVideoSdk.Settings.HouseTagline, TextAnchor.MiddleCenter);
        Gui.Color = Color.White;
        Gui.Label(new Rect(0, height * 0.78f, width, height * 0.05f), Countdown(video), TextAnchor.MiddleCenter);

        var bar = new Rect(width * 0.2f, height * 0.86f, width * 0.6f, height * 0.018f);
        Fill(bar, Track);
        Fill(bar with { Width = bar.Width * video.Progress }, Accent);

        // Uses the same rectangle that HouseVideo.IsOnCloseControl tests, so the drawn control and
        // its press area stay aligned.
        var close = HouseVideo.CloseControl;
        var closeRect = new Rect(close.X * width, close.Y * height, close.Width * width, close.Height * height);
        Fill(closeRect, Track);
        Gui.Color = Color.White;
        Gui.Label(closeRect, "X", TextAnchor.MiddleCenter, 1.2f);
    }

    private static void Fill(Rect rect, Color color)
    {
        Gui.Color = color;
        Gui.FillRect(rect);
    }

    private static Texture2D PaintDisc()
    {
        const int Size = 32;
        var disc = new Texture2D(Size, Size, "house video wheel") { GenerateMipmaps = false };
        var r = Size / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // Opacity fades over the last pixel for a smooth rim: with r = 16, a distance of
                // 15.5 gives 0.5, and corners beyond the radius are clear.
                var alpha = Math.Clamp(r - d, 0f, 1f);
                var hub = d < r * 0.35f ? 0.6f : 1f;
                disc.SetPixel(x, y, new Color(hub, hub, hub, alpha));
            }
        disc.Apply();
        return disc;
    }

    // Rebuilt only when the whole second changes, so drawing a frame makes no new text.
    private string Countdown(HouseVideo video)
    {
        // Rounds up, so 4.2 s left shows 5 and the earned text appears only when no time remains.
        var remaining = MathF.Ceiling(Math.Max(video.DurationSeconds - video.ElapsedSeconds, 0f));
        if (remaining != _shownRemaining)
        {
            _shownRemaining = remaining;
            _countdown = remaining > 0
                ? "Reward in " + remaining.ToString("0", CultureInfo.InvariantCulture) + " s"
                : "Reward earned";
        }
        return _countdown;
    }
}
