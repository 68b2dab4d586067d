/*
 * Adds two things to the garage screen: a panel of three stat bars, and the celebration with its
 * banner, burst position and fanfare. Row makes the caption, track, fill and value label of one
 * bar and returns the two that change, which Build stores in the BikeStatBars component along with
 * the figures of every tuning. Both components are then handed to Splash, and nothing here fills a
 * bar or starts the celebration.
 */
using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Menu;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>
/// The garage's figures panel under the title (three bars: top speed, acceleration, handling),
/// kept on the left so the bike on the right stays in view, and the banner a purchase raises.
/// </summary>
public static class GarageStatsBuilder
{
    private static readonly Color TrackColor = Color.Rgb(16, 22, 38, 200);
    private static readonly Color BoxColor = Color.Rgb(24, 32, 52, 150);

    public static void Build(Transform screen, Splash splash)
    {
        var box = UiKit.Image("BikeStats", screen, BoxColor, Anchors.TopLeft, new Vector2(30, -128), new Vector2(440, 150), cornerRadius: 16f);
        // The panel and its bars take no pointer hits, so they do not get in the way of dragging
        // the view.
        box.RaycastTarget = false;
        var bars = box.GameObject.AddComponent<BikeStatBars>();
        // One entry per tuning, in the order of Tunings; reordering that list moves the figures
        // and the garage's bike titles together.
        bars.Figures = BikeTemplates.Tunings.Select(BikeFigures.Of).ToArray();
        (bars.TopSpeedFill, bars.TopSpeedValue) = Row(box.Transform, "TopSpeed", "TOP SPEED", 0, Color.Rgb(255, 176, 32));
        (bars.AccelerationFill, bars.AccelerationValue) = Row(box.Transform, "Acceleration", "ACCELERATION", 1, Color.Rgb(255, 96, 64));
        (bars.HandlingFill, bars.HandlingValue) = Row(box.Transform, "Handling", "HANDLING", 2, Color.Rgb(80, 200, 255));
        splash.StatBars = bars;

        var banner = UiKit.Label("NewBike", screen, "NEW BIKE!", 64, Anchors.TopCenter, new Vector2(150, -96), new Vector2(560, 100),
            color: UiKit.AccentColor, bold: true);
        var celebration = screen.GameObject.AddComponent<BikeCelebration>();
        celebration.Banner = banner;
        celebration.BurstCentre = ShowroomBuilder.StageTop;
        var fanfare = screen.GameObject.AddComponent<AudioSource>();
        fanfare.Clip = GameSounds.Star;
        // Without this the fanfare could sound as soon as the screen comes up instead of at a
        // purchase.
        fanfare.PlayOnAwake = false;
        celebration.Fanfare = fanfare;
        splash.Celebration = celebration;
    }

    private static (Image Fill, Text Value) Row(Transform box, string name, string caption, int row, Color color)
    {
        // Rows step down by 44 from 16 below the box's top: -16, -60 and -104. The last one, 32
        // high, ends at 136 of the box's 150, so a fourth row needs a taller box.
        var y = -16f - row * 44f;
        UiKit.Label(name + "Caption", box, caption, 20, Anchors.TopLeft, new Vector2(18, y), new Vector2(150, 32), TextAnchor.MiddleLeft, bold: true);
        // Shifting a 16-high bar down by 8 centres it on the 32-high caption.
        var track = UiKit.Image(name + "Track", box, TrackColor, Anchors.TopLeft, new Vector2(170, y - 8), new Vector2(150, 16), cornerRadius: 8f);
        track.RaycastTarget = false;
        // Same place and size as the track and added after it, so the track shows where the fill
        // is cut short. Change both rectangles together.
        var fill = UiKit.Image(name + "Bar", box, color, Anchors.TopLeft, new Vector2(170, y - 8), new Vector2(150, 16), cornerRadius: 8f);
        fill.RaycastTarget = false;
        fill.FillDirection = FillDirection.LeftToRight;
        // Empty until BikeStatBars sets an amount.
        fill.FillAmount = 0f;
        var value = UiKit.Label(name + "Value", box, "", 18, Anchors.TopLeft, new Vector2(330, y), new Vector2(104, 32), TextAnchor.MiddleLeft,
            UiKit.DimTextColor);
        return (fill, value);
    }
}
