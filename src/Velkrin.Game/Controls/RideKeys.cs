using Velkrin.Engine.Core;
using Velkrin.Engine.Input;

namespace Velkrin.Game.Controls;

/// <summary>
/// The ride's bindings: every <see cref="RideAction"/> on two keyboard keys and one pad button.
/// <see cref="PedalKeys"/> presses the pedals with them and <see cref="RideCommandKeys"/> runs the
/// ride's buttons with the rest. Escape is not among them: it is the back key everywhere, and in
/// the ride it closes the top dialog or pauses whatever else is bound. The settings screen
/// rebinds them through <see cref="Bind"/>, which never leaves one key on two actions.
/// </summary>
public sealed class RideKeys
{
    public static readonly int ActionCount = Enum.GetValues<RideAction>().Length;
    public const int SlotCount = 3;

    private static RideKeys? _current;

    static RideKeys() => EngineStatics.Register(() => _current = null);

    /// <summary>The bindings in use, read from the preferences on first use; setting null reads them again.</summary>
    public static RideKeys Current
    {
        get => _current ??= RideKeyPrefs.Load();
        set => _current = value;
    }

    /// <summary>The key that backs out of anything and pauses the ride; never rebound.</summary>
    public const KeyCode Back = KeyCode.Escape;

    private readonly KeyCode[] _table = Defaults();

    /// <summary>The bindings a first start has, per action: key, second key, pad.</summary>
    public static KeyCode Default(RideAction action, BindingSlot slot) => DefaultTable[Index(action, slot)];

    private static readonly KeyCode[] DefaultTable = Defaults();

    private static KeyCode[] Defaults() =>
    [
        KeyCode.UpArrow, KeyCode.W, KeyCode.PadRightTrigger,
        KeyCode.DownArrow, KeyCode.S, KeyCode.PadLeftTrigger,
        KeyCode.LeftArrow, KeyCode.A, KeyCode.PadStickLeft,
        KeyCode.RightArrow, KeyCode.D, KeyCode.PadStickRight,
        KeyCode.P, KeyCode.None, KeyCode.PadStart,
        KeyCode.R, KeyCode.None, KeyCode.PadY,
        KeyCode.Backspace, KeyCode.Return, KeyCode.PadX,
        KeyCode.C, KeyCode.None, KeyCode.PadBack,
        KeyCode.V, KeyCode.None, KeyCode.None,
        KeyCode.E, KeyCode.None, KeyCode.None,
        KeyCode.T, KeyCode.None, KeyCode.None,
    ];

    private static int Index(RideAction action, BindingSlot slot) => (int)action * SlotCount + (int)slot;

    public KeyCode this[RideAction action, BindingSlot slot]
    {
        get => _table[Index(action, slot)];
        private set => _table[Index(action, slot)] = value;
    }

    // The pedal keys by their old names, for the autopilot's hands and scripts.
    public KeyCode Gas { get => this[RideAction.Throttle, BindingSlot.Key]; init => this[RideAction.Throttle, BindingSlot.Key] = value; }
    public KeyCode Brake { get => this[RideAction.Brake, BindingSlot.Key]; init => this[RideAction.Brake, BindingSlot.Key] = value; }
    public KeyCode Left { get => this[RideAction.Left, BindingSlot.Key]; init => this[RideAction.Left, BindingSlot.Key] = value; }
    public KeyCode Right { get => this[RideAction.Right, BindingSlot.Key]; init => this[RideAction.Right, BindingSlot.Key] = value; }
    public KeyCode GasAlt { get => this[RideAction.Throttle, BindingSlot.AltKey]; init => this[RideAction.Throttle, BindingSlot.AltKey] = value; }
    public KeyCode BrakeAlt { get => this[RideAction.Brake, BindingSlot.AltKey]; init => this[RideAction.Brake, BindingSlot.AltKey] = value; }
    public KeyCode LeftAlt { get => this[RideAction.Left, BindingSlot.AltKey]; init => this[RideAction.Left, BindingSlot.AltKey] = value; }
    public KeyCode RightAlt { get => this[RideAction.Right, BindingSlot.AltKey]; init => this[RideAction.Right, BindingSlot.AltKey] = value; }

    /// <summary>Whether <paramref name="key"/> may sit in <paramref name="slot"/>: keyboard keys in the key slots, pad buttons in the pad slot.</summary>
    public static bool Fits(BindingSlot slot, KeyCode key)
    {
        if (key == KeyCode.None) return true;
        if (!Enum.IsDefined(key) || key == KeyCode.MaxValue) return false;
        var pad = key >= KeyCode.PadA && key <= KeyCode.PadStickDown;
        if (slot == BindingSlot.Pad) return pad;
        // Escape backs out and F11/F12 are the window's own keys.
        return !pad && key is not (Back or KeyCode.F11 or KeyCode.F12);
    }

    /// <summary>
    /// Puts <paramref name="key"/> on the action's slot and takes it off wherever else it was, so one
    /// key never drives two actions. Returns where it was taken from, or null.
    /// </summary>
    public (RideAction Action, BindingSlot Slot)? Bind(RideAction action, BindingSlot slot, KeyCode key)
    {
        if (!Fits(slot, key)) throw new ArgumentException($"{key} cannot sit in the {slot} slot", nameof(key));
        (RideAction, BindingSlot)? cleared = null;
        if (key != KeyCode.None)
        {
            for (var i = 0; i < _table.Length; i++)
            {
                if (_table[i] != key || i == Index(action, slot)) continue;
                _table[i] = KeyCode.None;
                cleared = ((RideAction)(i / SlotCount), (BindingSlot)(i % SlotCount));
            }
        }
        this[action, slot] = key;
        return cleared;
    }

    /// <summary>Every binding back to what a first start has.</summary>
    public void RestoreDefaults() => Array.Copy(DefaultTable, _table, _table.Length);

    /// <summary>True while any key or button of the action is held.</summary>
    public bool Held(RideAction action) => Held(action, EngineRuntime.Current.Input);

    /// <summary>True while any key or button of the action is held in <paramref name="state"/> (for a backend mid-poll).</summary>
    public bool Held(RideAction action, InputState state)
    {
        for (var s = 0; s < SlotCount; s++)
            if (this[action, (BindingSlot)s] is var k && k != KeyCode.None && state.Key(k)) return true;
        return false;
    }

    /// <summary>True on the frame any key or button of the action goes down.</summary>
    public bool Pressed(RideAction action)
    {
        for (var s = 0; s < SlotCount; s++)
            if (this[action, (BindingSlot)s] is var k && k != KeyCode.None && Engine.Input.Input.GetKeyDown(k)) return true;
        return false;
    }
}
