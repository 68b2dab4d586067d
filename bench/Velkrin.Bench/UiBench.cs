/*
 * Measures what one frame of a busy user interface costs in time and in managed bytes. Run creates
 * the headless host first, has Build assemble the widgets, and lets the nested behaviours load
 * each frame: one animates a dialog, one draws in the GUI pass, one reads back every collected
 * graphic. Warm-up frames and the pointer press come before the counters are read, so their cost
 * stays out of the averages. The counters then span 10,000 frames, and the printed figures are
 * totals divided by that number.
 */
using System.Diagnostics;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;

namespace Velkrin.Bench;

/// <summary>
/// A ride's user interface in steady state: a few hundred widgets over nested canvases, a held
/// pedal, a dialog popping open and shut, a gauge drawn in the immediate-mode pass and a renderer
/// reading every graphic's rect and colour. The frame must allocate nothing.
/// </summary>
public static class UiBench
{
    private sealed class Pedal : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public bool Pressing;
        public void OnPointerDown(PointerEventData e) => Pressing = true;
        public void OnPointerUp(PointerEventData e) => Pressing = false;
    }

    private sealed class Blinker : Behaviour
    {
        public PanelAnimation? Panel;
        private bool _open;

        protected override void Update()
        {
            // Waits for the running clip to end, so each Play starts from a finished panel and the
            // dialog alternates without a pause. The first flip makes _open true, so AlertOpen
            // comes first.
            if (Panel is null || Panel.IsPlaying) return;
            _open = !_open;
            Panel.Play(_open ? PanelClips.AlertOpen : PanelClips.AlertClose);
        }
    }

    private sealed class Gauge : Behaviour
    {
        private static readonly Texture2D Dial = new(256, 256, "dial");
        private static readonly Texture2D Needle = new(128, 16, "needle");
        public float Angle;

        protected override void OnGUI()
        {
            // Degrees, wrapped so the value stays below 360: 359 + 1 gives 0.
            Angle = (Angle + 1f) % 360f;
            // The dial's centre: 1036 + 64 = 1100 and 536 + 64 = 600. The needle's rect starts at
            // x 1100 and is centred on y 600, so it turns about its left end.
            var pivot = new Vector2(1100, 600);
            Gui.DrawTexture(new Rect(1036, 536, 128, 128), Dial);
            // Gui.Matrix is shared by later drawing. Without putting it back, the needle's
            // rotation would carry over into whatever is drawn next.
            var saved = Gui.Matrix;
            Gui.RotateAroundPivot(Angle, pivot);
            Gui.DrawTexture(new Rect(1100, 596, 64, 8), Needle);
            Gui.Matrix = saved;
        }
    }

    private sealed class FakeRenderer : Behaviour
    {
        public float Checksum;

        protected override void LateUpdate()
        {
            var list = UiDrawList.Collect();
            for (var i = 0; i < list.Count; i++)
            {
                var g = list[i];
                var r = g.ScreenRect;
                // Folds the values into a field, so every rect and colour read has a use.
                Checksum += r.X + r.Height + g.DrawColor.A;
                // Images also have their draw geometry worked out; captions add only rect and
                // alpha.
                if (g is Image image)
                {
                    image.GetDrawGeometry(out var screen, out _);
                    Checksum += screen.Width;
                }
            }
        }
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        // Set before the first frame, because the gauge draws through Gui as soon as frames run.
        Gui.Backend = new RecordingGuiBackend();
        var graphics = Build();
        host.RunFrames(300); // warm up: JIT, list growth
        // No PointerUp follows, so the press lasts through all measured frames. The 60 frames
        // after it keep the cost of the press itself out of the count.
        host.Input.PointerDown(new Vector2(1200, 60)); // hold the gas pedal throughout
        host.RunFrames(60);

        const int Frames = 10_000;
        // Counts this thread's allocations only; work done on other threads would not show.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.RunFrames(Frames);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Console.WriteLine($"ui frame, {graphics} graphics on {GameObject.FindObjectsOfType<Canvas>(includeInactive: true).Count} canvases, pedal held, dialog animating: " +
                          $"{clock.Elapsed.TotalMicroseconds / Frames:0.0} us per frame, {(double)bytes / Frames:0.000} bytes per frame");
    }

    /// <summary>
    /// Returns the number of images and texts made: 1 for the pedal plus 12 dialogs of 1 + 12 × 2,
    /// so 301. Graphics on disabled canvases are counted too.
    /// </summary>
    private static int Build()
    {
        var graphics = 0;
        var ride = new GameObject("Ride");
        ride.AddComponent<FakeRenderer>();
        ride.AddComponent<Gauge>();

        var hud = GameObject.Create<RectTransform>("Hud").AddComponent<Canvas>();
        var gas = GameObject.Create<RectTransform>("Gas", hud.Transform);
        ((RectTransform)gas.Transform).SetAnchored(Anchors.BottomRight, new Vector2(-20, 20), new Vector2(120, 160));
        gas.AddComponent<Image>();
        gas.AddComponent<Pedal>();
        graphics++;

        for (var d = 0; d < 12; d++)
        {
            var dialog = GameObject.Create<RectTransform>("Dialog" + d, hud.Transform);
            ((RectTransform)dialog.Transform).SetAnchored(Anchors.Center, Vector2.Zero, new Vector2(600, 400));
            dialog.AddComponent<Canvas>();
            dialog.AddComponent<Image>().CornerRadius = 16;
            graphics++;
            var panel = PanelClips.AddDialogClips(dialog.AddComponent<PanelAnimation>());
            // Dialog 0 is the one that animates. Of the others, even numbers stay enabled (5) and
            // odd ones are disabled (6), so the frame meets both kinds of canvas.
            if (d == 0) ride.AddComponent<Blinker>().Panel = panel;
            else dialog.GetComponent<Canvas>()!.Enabled = d % 2 == 0;

            // Four columns by three rows, using integer division: button 7 is column 3, row 1, at
            // (440, 130).
            for (var b = 0; b < 12; b++)
            {
                var button = GameObject.Create<RectTransform>("Button" + b, dialog.Transform);
                ((RectTransform)button.Transform).SetAnchored(Anchors.BottomLeft, new Vector2(20 + b % 4 * 140, 20 + b / 4 * 110), new Vector2(120, 90));
                button.AddComponent<Image>();
                button.AddComponent<Button>().OnClick.AddListener(() => { });
                var caption = GameObject.Create<RectTransform>("Caption", button.Transform);
                ((RectTransform)caption.Transform).Stretch();
                caption.AddComponent<Text>().Value = "Button " + b;
                graphics += 2;
            }
        }
        return graphics;
    }
}
