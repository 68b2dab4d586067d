using Velkrin.Engine.Input;

namespace Velkrin.Game.Controls;

/// <summary>
/// The pause panel's reminder of the ride's keys, from the bindings in use: one key per action
/// (its second key when it has one, the first otherwise), and the pad's buttons for the four
/// commands a pad has by default.
/// </summary>
public static class RideKeyHelp
{
    public static string Text(RideKeys keys)
    {
        string Key(RideAction a) => Short(keys[a, BindingSlot.AltKey] != KeyCode.None ? keys[a, BindingSlot.AltKey] : keys[a, BindingSlot.Key]);
        string Pad(RideAction a) => Short(keys[a, BindingSlot.Pad]);
        return $"ESC/{Key(RideAction.Pause)} pause   {Key(RideAction.Reset)} reset   {Key(RideAction.Restart)} restart   {Key(RideAction.Camera)} camera\n"
               + $"{Key(RideAction.Reverse)} reverse   {Key(RideAction.Assist)} assist   {Key(RideAction.TiltMode)} tilt   "
               + $"pad: {Pad(RideAction.Pause)} {Pad(RideAction.Reset)} {Pad(RideAction.Restart)} {Pad(RideAction.Camera)}";
    }

    private static string Short(KeyCode key)
    {
        var name = KeyNames.Of(key);
        return name.EndsWith(" BUTTON", StringComparison.Ordinal) ? name[..^" BUTTON".Length] : name;
    }
}
