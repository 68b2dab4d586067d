using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;

namespace Velkrin.Engine.UI;

/// <summary>
/// Turns this frame's touches into pointer events on widgets. The engine loop runs it once per
/// frame after input is polled and before <c>Update</c>, so a pedal pressed this frame reads as
/// pressed in this frame's updates. It runs in real time: a frozen game still takes presses.
///
/// Each touch is its own pointer with its own pressed widget (gas and steering held at once);
/// the mouse is pointer 0. A press goes to the top-most raycast target under it and from there to
/// the nearest object up the hierarchy that handles it; the pointer-up goes to the object that
/// handled the press, wherever the pointer comes up; a click only when it comes up over the same
/// click handler. Positions are window pixels with the origin at the bottom left.
/// </summary>
public sealed class EventSystem
{
    private static EventSystem? _current;

    private readonly List<PointerEventData> _pointers = new(4);
    private Button? _hovered;
    private bool _listStale = true;
    private Vector2 _eventPosition;

    static EventSystem() => EngineStatics.Register(static () => _current = null);

    /// <summary>The one event system of the running game.</summary>
    public static EventSystem Current => _current ??= new EventSystem();

    /// <summary>The pointer position (window pixels, origin bottom-left) of the event being delivered, or of the last one.</summary>
    public static Vector2 CurrentPointerPosition => Current._eventPosition;

    /// <summary>Off: no pointer events at all (held widgets keep their state).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The event being delivered now, or the last one delivered.</summary>
    public PointerEventData? CurrentEvent { get; private set; }

    /// <summary>The top-most raycast target under the mouse as of this frame.</summary>
    public GameObject? HoveredObject { get; private set; }

    /// <summary>The button under the mouse, which shows its highlighted state.</summary>
    public Button? HoveredButton => _hovered;

    /// <summary>The object that took the press of a pointer that is down now, or null.</summary>
    public GameObject? PressedObject(int pointerId)
    {
        foreach (var p in _pointers)
            if (p.InUse && p.IsDown && p.PointerId == pointerId) return p.PointerPress;
        return null;
    }

    public bool IsPointerDown(int pointerId)
    {
        foreach (var p in _pointers)
            if (p.InUse && p.IsDown && p.PointerId == pointerId) return true;
        return false;
    }

    /// <summary>Whether a pointer position (origin bottom-left) is over a widget that takes the pointer.</summary>
    public bool IsOverUi(Vector2 pointer) => RaycastAt(pointer) is not null;

    /// <summary>The top-most raycast target at a pointer position (origin bottom-left), from the canvases as they are now.</summary>
    public GameObject? RaycastAt(Vector2 pointer)
    {
        UiDrawList.Collect();
        _listStale = false;
        return Raycast(pointer);
    }

    /// <summary>The top-most graphic at a pointer position (origin bottom-left), from the canvases as they are now.</summary>
    public Graphic? GraphicAt(Vector2 pointer)
    {
        var list = UiDrawList.Collect();
        _listStale = false;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (g.RaycastTarget && !g.BlockedByGroup && g.HitTest(pointer)) return g;
        }
        return null;
    }

    internal void Process(InputState input)
    {
        var mouseTopLeft = new Vector2(input.MousePosition.X, input.ScreenHeight - input.MousePosition.Y);
        Gui.CurrentEvent.MousePosition = mouseTopLeft;
        if (!Enabled) return;

        UiDrawList.Collect();
        _listStale = false;

        foreach (var p in _pointers) p.SeenThisFrame = false;

        var sawPointerZero = false;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId == 0) sawPointerZero = true;
            var down = t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            Track(t.FingerId, t.Position, t.DeltaPosition, down);
        }
        // A backend that reports only the mouse button still presses as pointer 0.
        if (!sawPointerZero && (input.MouseButton(0) || IsPointerDown(0)))
            Track(0, input.MousePosition, input.MouseDelta, input.MouseButton(0));

        // A finger that vanished without an end phase is lifted where it was last seen.
        foreach (var p in _pointers)
            if (p.InUse && p.IsDown && !p.SeenThisFrame) Release(p);

        UpdateHover(input.MousePosition);
    }

    private void Track(int id, Vector2 position, Vector2 delta, bool down)
    {
        var p = Pointer(id);
        p.SeenThisFrame = true;
        p.Position = position;
        p.Delta = delta;
        if (down && !p.IsDown) Press(p);
        else if (!down && p.IsDown) Release(p);
        else if (!down) p.InUse = false; // an end we never saw begin
    }

    private PointerEventData Pointer(int id)
    {
        foreach (var p in _pointers)
            if (p.InUse && p.PointerId == id) return p;
        foreach (var p in _pointers)
        {
            if (p.InUse) continue;
            p.InUse = true;
            p.PointerId = id;
            return p;
        }
        var fresh = new PointerEventData { PointerId = id, InUse = true };
        _pointers.Add(fresh);
        return fresh;
    }

    private void Press(PointerEventData p)
    {
        var hit = FreshRaycast(p.Position);
        p.IsDown = true;
        p.Hit = hit;
        p.PressPosition = p.Position;
        var downTarget = FindHandler(hit, Kind.Down);
        p.ClickTarget = FindHandler(hit, Kind.Click);
        p.PointerPress = downTarget ?? p.ClickTarget;
        p.UpTarget = FindHandler(hit, Kind.Up);
        if (downTarget is not null) Deliver(downTarget, p, Kind.Down);
    }

    private void Release(PointerEventData p)
    {
        p.IsDown = false;
        var hit = FreshRaycast(p.Position);
        p.Hit = hit;
        // Whether this is a click is decided by what was under the finger as it lifted, before the up handler runs.
        var clickTarget = p.ClickTarget;
        var clicks = clickTarget is not null && ReferenceEquals(FindHandler(hit, Kind.Click), clickTarget);
        var upTarget = p.UpTarget;
        p.UpTarget = null;
        if (upTarget is not null && EngineObject.IsAlive(upTarget)) Deliver(upTarget, p, Kind.Up);
        if (clicks && EngineObject.IsAlive(clickTarget) && HasHandler(clickTarget!, Kind.Click))
            Deliver(clickTarget!, p, Kind.Click);
        p.ClickTarget = null;
        p.PointerPress = null;
        p.InUse = false;
    }

    private void UpdateHover(Vector2 mouse)
    {
        var hit = FreshRaycast(mouse);
        HoveredObject = hit;
        Button? button = null;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } b && b.IsActiveAndEnabled)
            {
                button = b;
                break;
            }
        }
        if (ReferenceEquals(button, _hovered)) return;
        if (_hovered is not null && EngineObject.IsAlive(_hovered)) _hovered.IsHovered = false;
        _hovered = button;
        if (button is not null) button.IsHovered = true;
    }

    private GameObject? FreshRaycast(Vector2 pointer)
    {
        if (_listStale)
        {
            UiDrawList.Collect();
            _listStale = false;
        }
        return Raycast(pointer);
    }

    private static GameObject? Raycast(Vector2 pointer)
    {
        var list = UiDrawList.Current;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.RaycastTarget || g.BlockedByGroup || g.IsDestroyed) continue;
            if (g.HitTest(pointer)) return g.GameObject;
        }
        return null;
    }

    private enum Kind
    {
        Down,
        Up,
        Click,
    }

    /// <summary>The object a press on <paramref name="hit"/> would reach: the nearest one up the hierarchy that handles a press or a click.</summary>
    internal static GameObject? PointerHandlerOf(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.GameObject, Kind.Down) || HasHandler(t.GameObject, Kind.Click)) return t.GameObject;
        return null;
    }

    private static GameObject? FindHandler(GameObject? hit, Kind kind)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    private static bool HasHandler(GameObject go, Kind kind)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (Handles(components[i], kind)) return true;
        return false;
    }

    private static bool Handles(Component c, Kind kind)
    {
        if (c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled)) return false;
        return kind switch
        {
            Kind.Down => c is IPointerDownHandler,
            Kind.Up => c is IPointerUpHandler,
            _ => c is IPointerClickHandler,
        };
    }

    private void Deliver(GameObject target, PointerEventData p, Kind kind)
    {
        CurrentEvent = p;
        _eventPosition = p.Position;
        _listStale = true; // a handler may switch canvases or move widgets
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Handles(c, kind)) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(p); break;
                    case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(p); break;
                    default: ((IPointerClickHandler)c).OnPointerClick(p); break;
                }
            }
            catch (Exception ex)
            {
                if (c is Behaviour b) ComponentFaults.Report(b, $"Pointer {kind}", ex);
                else Log.Error($"pointer {kind} on '{target.Name}' ({c.GetType().Name}) failed: {ex}");
            }
            if (target.IsDestroyed) break;
        }
    }
}
