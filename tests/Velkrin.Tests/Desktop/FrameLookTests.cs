/*
 * Builds a small menu of a panel, a label and a button on a headless host, then compares
 * fingerprints of its canvases taken before and after a change. Look collects the draw lists and
 * hashes them through static classes, so it takes no host but relies on the one the constructor
 * set up. xUnit makes a new instance for each case, so every change starts from the same untouched
 * menu.
 */
using System.Numerics;
using Velkrin.Desktop.UI;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using static Velkrin.Tests.UI.Widgets;
using Image = Velkrin.Engine.UI.Image;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// A frame whose canvases would look as on screen is not drawn again, so whatever a player would
/// see change must change the canvases' fingerprint, and a frame of no change must not.
/// </summary>
public sealed class FrameLookTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Image _panel;
    private readonly Text _label;
    private readonly Button _button;
    private readonly Texture2D _picture = new(4, 4, "picture");

    public FrameLookTests()
    {
        SetWindow(_host, 1032, 600);
        var canvas = Canvas("Menu");
        _panel = Image("Panel", canvas.Transform, new Vector2(10, 10), new Vector2(300, 200));
        _panel.Texture = _picture;
        _label = Add<Text>(Rect("Label", canvas.Transform, new Vector2(400, 10), new Vector2(200, 60)));
        _label.Value = "COINS 10";
        _button = Button("Play", canvas.Transform, new Vector2(600, 300), new Vector2(200, 80));
        // One frame runs first, so the fingerprint taken before a change is that of a menu already
        // shown.
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    private static int Look()
    {
        // The lists are collected anew before hashing; otherwise the hash could describe the
        // canvases as they were before the change.
        UiDrawList.Collect();
        // HashCode is seeded at random per process, so its values may be compared within a run but
        // never stored as expected numbers.
        var hash = new HashCode();
        CanvasRenderer.AddTo(ref hash);
        return hash.ToHashCode();
    }

    /// <summary>
    /// Each name must have a case in Make: the switch has no default, so an unknown name changes
    /// nothing and its test fails on equal looks.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "text", "colour", "moved", "resized", "hidden", "pixels", "picture swapped", "pressed", "faded", "added",
    ];

    private void Make(string change)
    {
        switch (change)
        {
            case "text": _label.Value = "COINS 11"; break;
            case "colour": _panel.Color = Color.Rgb(200, 40, 40); break;
            case "moved": ((RectTransform)_label.Transform).AnchoredPosition += new Vector2(3, 0); break;
            case "resized": ((RectTransform)_panel.Transform).SizeDelta += new Vector2(0, 4); break;
            case "hidden": _label.Enabled = false; break;
            case "pixels": _picture.SetPixel(1, 1, Color.Red); _picture.Apply(); break;
            // The new texture has the same 4x4 size as the old, so size alone cannot tell the two
            // apart.
            case "picture swapped": _panel.Texture = new Texture2D(4, 4, "other"); break;
            case "pressed": _button.OnPointerDown(null!); break;
            case "faded": _panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            case "added": Image("Badge", _panel.Transform, Vector2.Zero, new Vector2(20, 20)); break;
        }
    }

    [Fact]
    public void Frames_of_no_change_look_the_same()
    {
        var first = Look();
        _host.RunFrames(3);
        Assert.Equal(first, Look());
        _label.Value = "COINS 10"; // set again to what it was
        // Writing an equal value must leave the look alone, or labels that are set again each
        // frame would force a redraw every time.
        Assert.Equal(first, Look());
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_a_player_would_see_change_changes_the_look(string change)
    {
        var before = Look();
        Make(change);
        _host.RunFrame();
        Assert.NotEqual(before, Look());
    }
}
