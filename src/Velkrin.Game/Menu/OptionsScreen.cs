using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;
using Velkrin.Game.State.Settings;

namespace Velkrin.Game.Menu;

/// <summary>
/// The settings screen behind the settings dialog's ALL SETTINGS button: pages for the keyboard
/// and gamepad bindings, sound, display and camera. The mouse clicks its buttons; the arrows, the
/// d-pad or the stick move a highlight, Enter or A presses what it is on, Left and Right step a
/// choice, Escape or B goes back. A binding is changed by pressing it, then the new key: the key
/// leaves whatever action had it, and the line under the list says so.
/// </summary>
public sealed partial class OptionsScreen : Behaviour
{
    public const int MaxRows = 11;

    public static OptionsScreen? Instance;

    static OptionsScreen() => EngineStatics.Register(() => Instance = null);

    public PanelAnimation? Panel;
    public Image?[] Tabs = [];
    public Text?[] RowCaptions = [];
    public Image?[] ValueA = [];
    public Image?[] ValueB = [];
    public Text?[] ValueAText = [];
    public Text?[] ValueBText = [];
    public Text? Status;
    public Image? Defaults;
    public Image? Back;
    public Image? Focus;

    public static readonly Color TabOn = Color.Rgb(255, 176, 32);
    public static readonly Color TabOff = Color.Rgb(46, 104, 196);

    private IReadOnlyList<OptionsRow> _rows = [];
    private int _focusRow = -1;
    private int _focusColumn;
    private (RideAction Action, BindingSlot Slot)? _listening;
    private bool _backHeld;

    public OptionsTab Tab { get; private set; }

    /// <summary>The binding waiting for its new key, if any.</summary>
    public (RideAction Action, BindingSlot Slot)? Listening => _listening;

    public bool IsOpen => Panel is not null && Panel.GetComponent<Canvas>() is { Enabled: true };

    /// <summary>
    /// True while this screen owns the back key: while it is open, and until the Escape that closed
    /// it is let go, so the same press does not also raise the quit dialog.
    /// </summary>
    public bool HoldsBackKey => IsOpen || _backHeld;

    protected override void Awake() => Instance = this;

    public void Open()
    {
        Panel?.Play(PanelClips.AlertOpen);
        _listening = null;
        ShowTab(Tab);
        _focusRow = -1;
        _focusColumn = (int)Tab;
        SetStatus("");
        ShowFocus();
    }

    public void Close()
    {
        _listening = null;
        Panel?.Play(PanelClips.AlertClose);
        Splash.Instance?.ClickSound();
    }

    public void ShowTab(OptionsTab tab)
    {
        Tab = tab;
        _listening = null;
        _rows = OptionsRow.Of(tab);
        for (var i = 0; i < Tabs.Length; i++)
            if (Tabs[i] is { } t) t.Color = i == (int)tab ? TabOn : TabOff;
        Refresh();
    }

    /// <summary>Writes every caption and value of the page from the settings.</summary>
    public void Refresh()
    {
        var slots = OptionsRow.Slots(Tab);
        for (var i = 0; i < MaxRows; i++)
        {
            var row = i < _rows.Count ? _rows[i] : null;
            SetActive(RowCaptions, i, row is not null);
            SetActive(ValueA, i, row is not null);
            SetActive(ValueB, i, row is { IsBinding: true } && slots.Length > 1);
            if (row is null) continue;
            RowCaptions[i]!.Value = row.Caption;
            if (row.Action is { } action)
            {
                ValueAText[i]!.Value = BindingCaption(action, slots[0]);
                if (slots.Length > 1) ValueBText[i]!.Value = BindingCaption(action, slots[1]);
            }
            else
            {
                // The arrows say that Left and Right (or a click) step through the choices.
                ValueAText[i]!.Value = "<   " + (row.WindowSize ? WindowSizeSetting.Caption(WindowSizeSetting.Current) : row.Choice!.CurrentCaption) + "   >";
            }
        }
    }

    private string BindingCaption(RideAction action, BindingSlot slot)
        => _listening == (action, slot) ? "PRESS..." : KeyNames.Of(RideKeys.Current[action, slot]);

    private static void SetActive<T>(T?[] items, int i, bool on) where T : Component
    {
        if (i < items.Length && items[i] is { } item && item.GameObject.ActiveSelf != on) item.GameObject.SetActive(on);
    }

    private void SetStatus(string text)
    {
        if (Status is not null) Status.Value = text;
    }

    // ---- buttons (the mouse, and Enter or A on the highlight) ----

    public void TabClick(int tab)
    {
        Splash.Instance?.ClickSound();
        ShowTab((OptionsTab)tab);
        SetStatus("");
        FocusOn(-1, tab);
    }

    public void ValueClick(int row, int column)
    {
        if (row >= _rows.Count) return;
        FocusOn(row, column);
        Activate(+1);
    }

    public void DefaultsClick()
    {
        Splash.Instance?.ClickSound();
        FocusOn(_rows.Count, 0);
        if (Tab is OptionsTab.Keyboard or OptionsTab.Gamepad)
        {
            RideKeys.Current.RestoreDefaults();
            RideKeyPrefs.Save(RideKeys.Current);
            SetStatus("Every key and button is back to its default.");
        }
        else
        {
            foreach (var row in _rows)
            {
                if (row.Choice is { } choice && choice.Current != choice.Default) choice.Set(choice.Default);
                if (row.WindowSize && WindowSizeSetting.Current != WindowSizeSetting.Default) WindowSizeSetting.Set(WindowSizeSetting.Default);
            }
            SetStatus("This page is back to its defaults.");
        }
        Refresh();
    }

    public void BackClick()
    {
        FocusOn(_rows.Count, 1);
        Close();
    }

    /// <summary>Presses the value under the highlight: a choice steps by <paramref name="direction"/>, a binding waits for its key.</summary>
    private void Activate(int direction)
    {
        var row = _rows[_focusRow];
        Splash.Instance?.ClickSound();
        if (row.Action is { } action)
        {
            var slot = OptionsRow.Slots(Tab)[Math.Min(_focusColumn, OptionsRow.Slots(Tab).Length - 1)];
            _listening = (action, slot);
            SetStatus(slot == BindingSlot.Pad
                ? $"Press a pad button for {KeyNames.Of(action)} (Escape keeps it as it is)"
                : $"Press a key for {KeyNames.Of(action)} (Escape keeps it as it is, Delete clears it)");
        }
        else if (row.WindowSize) WindowSizeSetting.Step(direction);
        else row.Choice!.Step(direction);
        Refresh();
    }
}
