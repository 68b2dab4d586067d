using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Menu;

/// <summary>
/// The menu without a mouse: the arrows, the d-pad or the stick move a frame from button to button
/// of whatever is on top (a button a dialog covers is out of reach, as it is for the pointer), Enter,
/// Space or A presses it, and B presses the top dialog's close button. The frame shows only once a
/// key has moved it, and goes when the mouse is used. The settings screen keeps its own highlight.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    private static readonly KeyCode[] Ups = [KeyCode.UpArrow, KeyCode.PadDpadUp, KeyCode.PadStickUp];
    private static readonly KeyCode[] Downs = [KeyCode.DownArrow, KeyCode.PadDpadDown, KeyCode.PadStickDown];
    private static readonly KeyCode[] Lefts = [KeyCode.LeftArrow, KeyCode.PadDpadLeft, KeyCode.PadStickLeft];
    private static readonly KeyCode[] Rights = [KeyCode.RightArrow, KeyCode.PadDpadRight, KeyCode.PadStickRight];
    private static readonly KeyCode[] Presses = [KeyCode.Return, KeyCode.Space, KeyCode.PadA];

    /// <summary>The four bars of the frame, on a canvas above every other.</summary>
    public Image?[] Frame = [];

    public OptionsScreen? Options;

    private Button? _focused;

    /// <summary>The button the frame is on, if it shows.</summary>
    public Button? Focused => _focused;

    protected override void Update()
    {
        if (Options is { IsOpen: true } || Engine.Input.Input.GetMouseButtonDown(0))
        {
            _focused = null;
        }
        else if (Down(Ups)) Move(new Vector2(0, 1));
        else if (Down(Downs)) Move(new Vector2(0, -1));
        else if (Down(Lefts)) Move(new Vector2(-1, 0));
        else if (Down(Rights)) Move(new Vector2(1, 0));
        else if (Down(Presses)) Press();
        else if (Engine.Input.Input.GetKeyDown(KeyCode.PadB)) Back();
        if (_focused is not null && !Reachable(_focused)) _focused = null;
        ShowFrame();
    }

    private static bool Down(KeyCode[] keys)
    {
        foreach (var key in keys)
            if (Engine.Input.Input.GetKeyDown(key)) return true;
        return false;
    }

    private void Move(Vector2 direction)
    {
        var buttons = ReachableButtons();
        if (buttons.Count == 0) return;
        if (_focused is null || !buttons.Contains(_focused))
        {
            // The first press only shows where the frame is: the top-left button.
            _focused = buttons.OrderByDescending(b => MathF.Round(Centre(b).Y / 40f)).ThenBy(b => Centre(b).X).First();
            return;
        }
        var from = Centre(_focused);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (ReferenceEquals(b, _focused)) continue;
            var d = Centre(b) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            // Straight ahead beats a little nearer but off to the side.
            var score = along + 2.5f * MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        if (best is not null) _focused = best;
    }

    private void Press()
    {
        if (_focused is null || !Reachable(_focused)) return;
        _focused.OnClick.Invoke();
    }

    // B leaves the top dialog through its own close button (named Close..., as every dialog's is).
    private void Back()
    {
        var close = ReachableButtons().FirstOrDefault(b => b.Name.StartsWith("Close", StringComparison.Ordinal));
        close?.OnClick.Invoke();
    }

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()?.PointerCenter ?? Vector2.Zero;

    private static List<Button> ReachableButtons()
        => GameObject.FindObjectsOfType<Button>().Where(Reachable).ToList();

    /// <summary>Whether a pointer at the button's centre would press it: shown, pressable, nothing over it.</summary>
    private static bool Reachable(Button button)
    {
        if (!IsAlive(button) || !button.IsActiveAndEnabled || !button.Interactable) return false;
        if (button.GetComponent<RectTransform>() is not { } rt) return false;
        for (var hit = EventSystem.Current.RaycastAt(rt.PointerCenter)?.Transform; hit is not null; hit = hit.Parent)
            if (hit.GameObject.GetComponent<Button>() is { } owner) return ReferenceEquals(owner, button);
        return false;
    }

    private void ShowFrame()
    {
        var on = _focused is not null;
        foreach (var bar in Frame)
            if (bar is not null && bar.GameObject.ActiveSelf != on) bar.GameObject.SetActive(on);
        if (!on || Frame.Length < 4 || _focused!.GetComponent<RectTransform>() is not { } target) return;
        if (Frame[0]?.RectTransform is not { } first) return;
        var scale = first.ScaleFactor;
        var screen = target.ScreenRect;
        var height = Engine.Input.Input.ScreenHeight;
        const float Gap = 5f, Bar = 4f;
        var x = screen.X / scale - Gap;
        var y = (height - screen.Y - screen.Height) / scale - Gap;
        var w = screen.Width / scale + 2 * Gap;
        var h = screen.Height / scale + 2 * Gap;
        Place(Frame[0], x, y, w, Bar);
        Place(Frame[1], x, y + h - Bar, w, Bar);
        Place(Frame[2], x, y, Bar, h);
        Place(Frame[3], x + w - Bar, y, Bar, h);
    }

    private static void Place(Image? bar, float x, float y, float w, float h)
        => bar?.RectTransform?.SetAnchored(Anchors.BottomLeft, new Vector2(x, y), new Vector2(w, h));
}
