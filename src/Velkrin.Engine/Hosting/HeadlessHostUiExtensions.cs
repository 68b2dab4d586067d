using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Engine.Hosting;

/// <summary>
/// Drives the user interface of a headless game the way a player does: through the pointer, at
/// the widget's centre on screen, so a press lands only where a player's would. Every press is
/// checked first and fails with the reason (missing, inactive, canvas off, something on top).
/// </summary>
public static class HeadlessHostUiExtensions
{
    /// <summary>Presses and releases the widget at <paramref name="path"/>: pointer down, one frame, pointer up, one frame.</summary>
    public static void Click(this HeadlessHost host, string path)
    {
        var at = PressPoint(host, path);
        host.Input.PointerDown(at);
        host.RunFrame();
        host.Input.PointerUp();
        host.RunFrame();
    }

    /// <summary>
    /// Puts a finger down on the widget and keeps it there (a pedal). Runs no frame: the next frame
    /// delivers the press, as with <see cref="HeadlessHost.HoldKey"/>. Finger 0 is the mouse.
    /// </summary>
    public static void PointerDownOn(this HeadlessHost host, string path, int fingerId = 0)
    {
        var at = PressPoint(host, path);
        host.Input.TouchDown(fingerId, at);
    }

    /// <summary>Lifts a finger; the next frame delivers the release.</summary>
    public static void PointerUp(this HeadlessHost host, int fingerId = 0) => host.Input.TouchUp(fingerId);

    /// <summary>The text of the label at <paramref name="path"/> (or of the first label under it, for a button).</summary>
    public static string Text(this HeadlessHost host, string path)
    {
        var go = host.Get(path);
        var label = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{path}' has no text label");
        return label.Value;
    }

    /// <summary>Whether the canvas on the object (or its nearest ancestor's) is switched on.</summary>
    public static bool IsCanvasOn(this HeadlessHost host, string path)
    {
        var go = host.Get(path);
        var canvas = Canvas.Of(go) ?? throw new InvalidOperationException($"'{path}' is under no canvas");
        return canvas.Enabled;
    }

    /// <summary>The clip the panel at <paramref name="path"/> is playing, or played last; null before any.</summary>
    public static string? PanelClip(this HeadlessHost host, string path) => Panel(host, path).LastClip;

    /// <summary>See <see cref="PanelAnimation.IsInView"/>: canvas on, and the last opening clip has finished.</summary>
    public static bool IsPanelShown(this HeadlessHost host, string path) => Panel(host, path).IsInView;

    /// <summary>Whether the button at <paramref name="path"/> would click.</summary>
    public static bool IsInteractable(this HeadlessHost host, string path)
    {
        var go = host.Get(path);
        var button = go.GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is not a button");
        return button.Interactable;
    }

    /// <summary>Where a press on the widget lands (window pixels, origin bottom-left), after checking a player could press it.</summary>
    public static Vector2 PressPoint(HeadlessHost host, string path)
    {
        var go = host.Find(path) ?? throw new InvalidOperationException($"no object '{path}' in scene '{host.ActiveScene}'");
        if (!go.ActiveInHierarchy) throw new InvalidOperationException($"'{path}' is inactive");
        if (go.Transform is not RectTransform rt) throw new InvalidOperationException($"'{path}' is not a widget (no rect transform)");
        var canvas = Canvas.Of(go) ?? throw new InvalidOperationException($"'{path}' is under no canvas");
        if (!canvas.IsShownInHierarchy)
            throw new InvalidOperationException($"'{path}' cannot be pressed: its canvas '{OffCanvas(canvas).Name}' is off");

        // The layout reads the window size from the input state, which the next poll refreshes.
        var input = EngineRuntime.Current.Input;
        input.ScreenWidth = host.Input.ScreenWidth;
        input.ScreenHeight = host.Input.ScreenHeight;

        var at = rt.PointerCenter;
        if (at.X < 0 || at.Y < 0 || at.X >= input.ScreenWidth || at.Y >= input.ScreenHeight)
            throw new InvalidOperationException($"'{path}' is off screen at {Describe(at)}");
        var hit = EventSystem.Current.RaycastAt(at);
        if (hit is null)
            throw new InvalidOperationException($"nothing at '{path}' ({Describe(at)}) takes the pointer: it has no raycast target");
        if (hit.Transform.IsChildOf(go.Transform)) return at;
        // A caption on a button: the press lands on the button, which is what pressing the caption means.
        if (go.Transform.IsChildOf(hit.Transform))
        {
            var handler = EventSystem.PointerHandlerOf(go);
            if (handler is not null && ReferenceEquals(handler, EventSystem.PointerHandlerOf(hit))) return at;
            throw new InvalidOperationException(
                $"'{path}' takes no pointer itself; a press at {Describe(at)} lands on '{hit.Transform.HierarchyPath}'");
        }
        throw new InvalidOperationException($"'{path}' is covered at {Describe(at)} by '{hit.Transform.HierarchyPath}'");
    }

    private static PanelAnimation Panel(HeadlessHost host, string path)
        => host.Get(path).GetComponent<PanelAnimation>() ?? throw new InvalidOperationException($"'{path}' has no panel animation");

    private static Canvas OffCanvas(Canvas canvas)
    {
        if (!canvas.IsActiveAndEnabled) return canvas;
        for (var p = canvas.Transform.Parent; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { } c && !c.Enabled) return c;
        return canvas;
    }

    private static string Describe(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#})");
}
