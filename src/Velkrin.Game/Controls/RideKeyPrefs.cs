using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Storage;

namespace Velkrin.Game.Controls;

/// <summary>
/// The ride's bindings in the preference store, one key code per action and slot under
/// "Bind_Throttle_Key", "Bind_Throttle_Alt", "Bind_Throttle_Pad" and so on (0 is no key). A stored
/// code that names no key for its slot is the default with a warning; a hand-edited file that puts
/// one key on two actions keeps it on the later one, with a warning.
/// </summary>
public static class RideKeyPrefs
{
    public static string PrefKey(RideAction action, BindingSlot slot)
        => "Bind_" + action + slot switch { BindingSlot.Key => "_Key", BindingSlot.AltKey => "_Alt", _ => "_Pad" };

    /// <summary>The bindings as stored, defaults where nothing is stored; with no preference store, the defaults.</summary>
    public static RideKeys Load()
    {
        var keys = new RideKeys();
        if (EngineRuntime.Current.Preferences is null) return keys;
        foreach (var action in Enum.GetValues<RideAction>())
        {
            for (var s = 0; s < RideKeys.SlotCount; s++)
            {
                var slot = (BindingSlot)s;
                var name = PrefKey(action, slot);
                if (!Prefs.HasKey(name)) continue;
                var stored = (KeyCode)Prefs.GetInt(name);
                if (!RideKeys.Fits(slot, stored))
                {
                    var fallback = RideKeys.Default(action, slot);
                    Log.Warning($"preferences: \"{name}\" is {((int)stored).ToString(CultureInfo.InvariantCulture)}, which names no {(slot == BindingSlot.Pad ? "pad button" : "key")}; using {fallback}");
                    Prefs.SetInt(name, (int)fallback);
                    stored = fallback;
                }
                if (keys.Bind(action, slot, stored) is { } taken)
                {
                    Log.Warning($"preferences: \"{name}\" repeats {stored} of \"{PrefKey(taken.Action, taken.Slot)}\"; it stays on {action} only");
                    Prefs.SetInt(PrefKey(taken.Action, taken.Slot), 0);
                }
            }
        }
        return keys;
    }

    /// <summary>Writes every binding, so the store holds exactly what is in use.</summary>
    public static void Save(RideKeys keys)
    {
        foreach (var action in Enum.GetValues<RideAction>())
            for (var s = 0; s < RideKeys.SlotCount; s++)
                Prefs.SetInt(PrefKey(action, (BindingSlot)s), (int)keys[action, (BindingSlot)s]);
    }
}
