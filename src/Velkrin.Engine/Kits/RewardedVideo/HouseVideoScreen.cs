using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;

namespace Velkrin.Engine.Kits.RewardedVideo;

/// <summary>
/// Draws the house video over everything in the immediate-mode pass: a dark screen, the game's
/// name, a countdown to the reward, a progress bar and the close control. Created by the provider
/// the first time a video is shown and kept across scenes.
/// </summary>
public sealed class HouseVideoScreen : Behaviour
{
    public const string ObjectName = "HouseVideoScreen";

    private static readonly Color Backdrop = Color.Rgb(12, 16, 28);
    private static readonly Color Accent = Color.Rgb(255, 140, 0);
    private static readonly Color Track = Color.Rgb(60, 66, 84);

    private float _shownRemaining = -1f;
    private string _countdown = string.Empty;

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
        float width = Math.Max(Input.Input.ScreenWidth, 1), height = Math.Max(Input.Input.ScreenHeight, 1);

        Gui.Color = Backdrop;
        Gui.Box(new Rect(0, 0, width, height), string.Empty);

        Gui.Color = Color.White;
        Gui.Label(new Rect(0, height * 0.36f, width, height * 0.1f), "VELKRIN STUNT BIKE");
        Gui.Label(new Rect(0, height * 0.48f, width, height * 0.06f), Countdown(video));

        var bar = new Rect(width * 0.2f, height * 0.62f, width * 0.6f, height * 0.025f);
        Gui.Color = Track;
        Gui.Box(bar, string.Empty);
        Gui.Color = Accent;
        Gui.Box(bar with { Width = bar.Width * video.Progress }, string.Empty);

        var close = HouseVideo.CloseControl;
        Gui.Color = Color.White;
        Gui.Box(new Rect(close.X * width, close.Y * height, close.Width * width, close.Height * height), "X");
    }

    // Rebuilt only when the whole second changes, so drawing a frame makes no new text.
    private string Countdown(HouseVideo video)
    {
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
