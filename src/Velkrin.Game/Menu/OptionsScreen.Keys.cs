/*
 * Drives the settings screen from the keyboard and pad, one action per frame. Update hands presses
 * to Listen while a binding waits for its key; otherwise it turns them into moves, steps, presses
 * or clears at the highlight. The highlight is the pair _focusRow and _focusColumn: row -1 is the
 * tabs, 0 to _rows.Count - 1 are the page's lines, and _rows.Count is the bottom pair, Defaults
 * then Back. Binding changes go into RideKeys.Current, are saved, then redrawn by Refresh.
 */
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;
using Velkrin.Game.State.Settings;

namespace Velkrin.Game.Menu;

// The settings screen's keys: the highlight, and the wait for a binding's new key.
public sealed partial class OptionsScreen
{
    private static readonly KeyCode[] UpKeys = [KeyCode.UpArrow, KeyCode.PadDpadUp, KeyCode.PadStickUp];
    private static readonly KeyCode[] DownKeys = [KeyCode.DownArrow, KeyCode.PadDpadDown, KeyCode.PadStickDown];
    private static readonly KeyCode[] LeftKeys = [KeyCode.LeftArrow, KeyCode.PadDpadLeft, KeyCode.PadStickLeft];
    private static readonly KeyCode[] RightKeys = [KeyCode.RightArrow, KeyCode.PadDpadRight, KeyCode.PadStickRight];
    private static readonly KeyCode[] PressKeys = [KeyCode.Return, KeyCode.Space, KeyCode.PadA];
    private static readonly KeyCode[] BackKeys = [KeyCode.Escape, KeyCode.PadB];

    protected override void Update()
    {
        // Runs before the IsOpen test because the flag outlives the screen: skipped while closed,
        // it would leave HoldsBackKey true after Escape is let go.
        if (_backHeld && !Engine.Input.Input.GetKey(KeyCode.Escape)) _backHeld = false;
        if (!IsOpen) return;
        // A waiting binding takes the whole frame, so arrows or Enter can be bound without also
        // moving the highlight.
        if (_listening is { } waiting)
        {
            Listen(waiting.Action, waiting.Slot);
            return;
        }
        if (Down(BackKeys))
        {
            // Reads Escape itself, since BackKeys also holds PadB, which needs no hold after
            // closing.
            _backHeld = Engine.Input.Input.GetKey(KeyCode.Escape);
            Close();
        }
        else if (Down(UpKeys)) Move(-1, 0);
        else if (Down(DownKeys)) Move(+1, 0);
        else if (Down(LeftKeys)) Sideways(-1);
        else if (Down(RightKeys)) Sideways(+1);
        else if (Down(PressKeys)) Press();
        else if (Engine.Input.Input.GetKeyDown(KeyCode.Delete) && _focusRow >= 0 && _focusRow < _rows.Count && _rows[_focusRow].IsBinding)
            Clear();
    }

    private static bool Down(KeyCode[] keys)
    {
        foreach (var key in keys)
            if (Engine.Input.Input.GetKeyDown(key)) return true;
        return false;
    }

    private void Listen(RideAction action, BindingSlot slot)
    {
        if (Engine.Input.Input.GetKeyDown(KeyCode.Escape))
        {
            _listening = null;
            _backHeld = true;
            SetStatus("Nothing changed.");
            Refresh();
            return;
        }
        if (slot != BindingSlot.Pad && Engine.Input.Input.GetKeyDown(KeyCode.Delete))
        {
            Clear();
            return;
        }
        // The scan depends on the numeric order of KeyCode: a key outside first to last can't be
        // bound here, and of two pressed in one frame the lower value wins.
        var first = slot == BindingSlot.Pad ? KeyCode.PadA : KeyCode.Backspace;
        var last = slot == BindingSlot.Pad ? KeyCode.PadStickDown : KeyCode.LeftAlt;
        for (var key = first; key <= last; key++)
        {
            if (!Enum.IsDefined(key) || !RideKeys.Fits(slot, key) || !Engine.Input.Input.GetKeyDown(key)) continue;
            _listening = null;
            var taken = RideKeys.Current.Bind(action, slot, key);
            RideKeyPrefs.Save(RideKeys.Current);
            // A key moved between two slots of the same action gets the plain message, as no other
            // action lost it.
            SetStatus(taken is { } from && from.Action != action
                ? $"{KeyNames.Of(key)} was on {KeyNames.Of(from.Action)}; it is now on {KeyNames.Of(action)} only."
                : $"{KeyNames.Of(action)}: {KeyNames.Of(key)}");
            Refresh();
            return;
        }
    }

    /// <summary>
    /// Needs the highlight on a binding row. The column is capped to the page's slots, so column 1
    /// on the gamepad page means slot 0.
    /// </summary>
    private void Clear()
    {
        var action = _rows[_focusRow].Action!.Value;
        var slot = OptionsRow.Slots(Tab)[Math.Min(_focusColumn, OptionsRow.Slots(Tab).Length - 1)];
        _listening = null;
        RideKeys.Current.Bind(action, slot, KeyCode.None);
        RideKeyPrefs.Save(RideKeys.Current);
        SetStatus($"{KeyNames.Of(action)}: cleared");
        Refresh();
    }

    private int Columns(int row)
    {
        if (row < 0) return Tabs.Length;
        if (row >= _rows.Count) return 2;
        return _rows[row].IsBinding ? OptionsRow.Slots(Tab).Length : 1;
    }

    /// <summary>
    /// The column is capped to the new row's width: Down from tab 3 to a choice row gives column 0,
    /// and Up again lands on tab 0.
    /// </summary>
    private void Move(int rows, int columns)
    {
        var row = Math.Clamp(_focusRow + rows, -1, _rows.Count);
        FocusOn(row, Math.Clamp(_focusColumn + columns, 0, Columns(row) - 1));
    }

    // Left and Right change the page on the tabs, step a choice, and move between two bindings.
    private void Sideways(int direction)
    {
        if (_focusRow < 0)
        {
            // Steps from the open page, not the highlighted tab: with page 3 open and the
            // highlight on tab 0, Right opens page 4.
            var tab = Math.Clamp((int)Tab + direction, 0, Tabs.Length - 1);
            if (tab != (int)Tab) TabClick(tab);
            return;
        }
        if (_focusRow < _rows.Count && !_rows[_focusRow].IsBinding)
        {
            Activate(direction);
            return;
        }
        Move(0, direction);
    }

    private void Press()
    {
        if (_focusRow < 0) TabClick(_focusColumn);
        else if (_focusRow < _rows.Count) Activate(+1);
        else if (_focusColumn == 0) DefaultsClick();
        else BackClick();
    }

    private void FocusOn(int row, int column)
    {
        _focusRow = row;
        _focusColumn = column;
        ShowFocus();
    }

    /// <summary>What the highlight is on: "Tab 1", "Row 3.0" (row, column), "Defaults" or "Back".</summary>
    public string FocusName => _focusRow < 0 ? $"Tab {_focusColumn}"
        : _focusRow < _rows.Count ? $"Row {_focusRow}.{_focusColumn}"
        : _focusColumn == 0 ? "Defaults" : "Back";

    private void ShowFocus()
    {
        if (Focus?.RectTransform is not { } ring) return;
        var target = _focusRow < 0 ? At(Tabs, _focusColumn)
            : _focusRow < _rows.Count ? At(_focusColumn == 0 ? ValueA : ValueB, _focusRow)
            : _focusColumn == 0 ? Defaults : Back;
        // Without a target the ring stays where it was.
        if (target?.RectTransform is not { } rt) return;
        ring.AnchoredPosition = rt.AnchoredPosition;
        ring.SizeDelta = rt.SizeDelta + new System.Numerics.Vector2(12, 12);
    }

    private static Image? At(Image?[] items, int i) => i >= 0 && i < items.Length ? items[i] : null;
}
