using Velkrin.Game.Controls;
using Velkrin.Game.State.Settings;

namespace Velkrin.Game.Menu;

/// <summary>The pages of the settings screen.</summary>
public enum OptionsTab
{
    Keyboard,
    Gamepad,
    Sound,
    Display,
    Camera,
}

/// <summary>
/// One line of a settings page: a choice that steps through its values, the window size, or an
/// action's bindings (two keys on the keyboard page, one button on the gamepad page).
/// </summary>
public sealed record OptionsRow(string Caption, ChoiceSetting? Choice = null, bool WindowSize = false, RideAction? Action = null)
{
    public bool IsBinding => Action is not null;

    /// <summary>The rows of a page, top to bottom.</summary>
    public static IReadOnlyList<OptionsRow> Of(OptionsTab tab) => tab switch
    {
        OptionsTab.Keyboard or OptionsTab.Gamepad => Enum.GetValues<RideAction>().Select(a => new OptionsRow(KeyNames.Of(a), Action: a)).ToArray(),
        OptionsTab.Sound =>
        [
            new("MUSIC VOLUME", PlayerSettings.MusicVolume),
            new("EFFECTS VOLUME", PlayerSettings.EffectsVolume),
            new("ENGINE VOLUME", PlayerSettings.EngineVolume),
        ],
        OptionsTab.Display =>
        [
            new("SCREEN", PlayerSettings.Fullscreen),
            new("WINDOW SIZE", WindowSize: true),
            new("VSYNC", PlayerSettings.Vsync),
            new("FRAME CAP", PlayerSettings.FrameCap),
            new("WORLD DETAIL", PlayerSettings.Quality),
            new("INTERFACE SIZE", PlayerSettings.UiScale),
        ],
        _ =>
        [
            new("CHASE CAMERA", PlayerSettings.CameraDistance),
            new("START VIEW", PlayerSettings.StartView),
            new("GHOST OF THE BEST RUN", PlayerSettings.GhostHidden),
        ],
    };

    /// <summary>The slots a binding row shows on a page.</summary>
    public static BindingSlot[] Slots(OptionsTab tab) => tab == OptionsTab.Gamepad ? [BindingSlot.Pad] : [BindingSlot.Key, BindingSlot.AltKey];

    public static string TabCaption(OptionsTab tab) => tab switch
    {
        OptionsTab.Keyboard => "KEYBOARD",
        OptionsTab.Gamepad => "GAMEPAD",
        OptionsTab.Sound => "SOUND",
        OptionsTab.Display => "DISPLAY",
        _ => "CAMERA",
    };
}
