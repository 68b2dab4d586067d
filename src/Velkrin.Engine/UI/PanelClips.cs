using System.Numerics;

namespace Velkrin.Engine.UI;

/// <summary>
/// The ready-made clips every panel of the game uses: dialogs pop open and shrink away
/// ("AlertOpen", "AlertClose"), screens slide in and out by a full parent size.
/// </summary>
public static class PanelClips
{
    public const string AlertOpen = "AlertOpen";
    public const string AlertClose = "AlertClose";

    /// <summary>Switches the dialog's canvas on, then zooms it from small and clear to a slight overshoot and settles.</summary>
    public static PanelClip DialogOpen(string name = AlertOpen, float duration = 0.3f)
        => new PanelClip(name, duration, PanelClipKind.Opening, PanelTracks.Scale | PanelTracks.Alpha) { SwitchCanvasOnAtStart = true }
            .Key(new PanelKeyframe(0f) { Scale = new Vector2(0.6f), Alpha = 0f })
            .Key(new PanelKeyframe(duration * 0.7f) { Scale = new Vector2(1.06f), Alpha = 1f, Ease = PanelEase.Out })
            .Key(new PanelKeyframe(duration) { Scale = Vector2.One, Alpha = 1f, Ease = PanelEase.InOut });

    /// <summary>Shrinks and fades the dialog away, then switches its canvas off.</summary>
    public static PanelClip DialogClose(string name = AlertClose, float duration = 0.3f)
        => new PanelClip(name, duration, PanelClipKind.Closing, PanelTracks.Scale | PanelTracks.Alpha) { SwitchCanvasOffAtEnd = true }
            .Key(new PanelKeyframe(0f) { Scale = Vector2.One, Alpha = 1f })
            .Key(new PanelKeyframe(duration) { Scale = new Vector2(0.6f), Alpha = 0f, Ease = PanelEase.In });

    /// <summary>Slides the panel in from beyond <paramref name="from"/> to where it is laid out.</summary>
    public static PanelClip SlideIn(string name, SlideEdge from, bool switchesCanvas, float duration = 0.4f)
        => new PanelClip(name, duration, PanelClipKind.Opening, PanelTracks.Position) { SwitchCanvasOnAtStart = switchesCanvas }
            .Key(new PanelKeyframe(0f) { OffsetOfParent = Direction(from) })
            .Key(new PanelKeyframe(duration) { Ease = PanelEase.Out });

    /// <summary>Slides the panel out beyond <paramref name="to"/>.</summary>
    public static PanelClip SlideOut(string name, SlideEdge to, bool switchesCanvas, float duration = 0.35f)
        => new PanelClip(name, duration, PanelClipKind.Closing, PanelTracks.Position) { SwitchCanvasOffAtEnd = switchesCanvas }
            .Key(new PanelKeyframe(0f))
            .Key(new PanelKeyframe(duration) { OffsetOfParent = Direction(to), Ease = PanelEase.In });

    public static PanelClip FadeIn(string name, bool switchesCanvas, float duration = 0.3f)
        => new PanelClip(name, duration, PanelClipKind.Opening, PanelTracks.Alpha) { SwitchCanvasOnAtStart = switchesCanvas }
            .Key(new PanelKeyframe(0f) { Alpha = 0f })
            .Key(new PanelKeyframe(duration) { Alpha = 1f });

    public static PanelClip FadeOut(string name, bool switchesCanvas, float duration = 0.3f)
        => new PanelClip(name, duration, PanelClipKind.Closing, PanelTracks.Alpha) { SwitchCanvasOffAtEnd = switchesCanvas }
            .Key(new PanelKeyframe(0f) { Alpha = 1f })
            .Key(new PanelKeyframe(duration) { Alpha = 0f });

    /// <summary>Gives a dialog its "AlertOpen" and "AlertClose" (or the given names).</summary>
    public static PanelAnimation AddDialogClips(PanelAnimation panel, string open = AlertOpen, string close = AlertClose)
        => panel.AddClip(DialogOpen(open)).AddClip(DialogClose(close));

    /// <summary>
    /// Gives a screen its sliding pair, e.g. "ChooseCarOpen"/"ChooseCarClose": in from
    /// <paramref name="edge"/> and out the same way. Switch canvases only for a screen that has a
    /// canvas of its own; a screen sharing its canvas would switch off its neighbours too.
    /// </summary>
    public static PanelAnimation AddScreenClips(PanelAnimation panel, string open, string close, SlideEdge edge, bool switchesCanvas)
        => panel.AddClip(SlideIn(open, edge, switchesCanvas)).AddClip(SlideOut(close, edge, switchesCanvas));

    private static Vector2 Direction(SlideEdge edge) => edge switch
    {
        SlideEdge.Left => new Vector2(-1, 0),
        SlideEdge.Right => new Vector2(1, 0),
        SlideEdge.Top => new Vector2(0, 1),
        _ => new Vector2(0, -1),
    };
}
