/*
 * Drives the key settings from the keyboard, the gamepad and the on-screen buttons, and checks
 * that a new binding reaches RideKeys, the stored preferences and the ride. A binding is changed
 * in two steps: choosing a slot sets Screen.Listening, and the next fitting key fills the slot and
 * ends the wait. Opening and closing panels takes clip time, so the tests run frames before asking
 * what is shown. RideKeys.Current is shared static state, which a starting host fills from its
 * profile.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.Storage;
using Velkrin.Game.Controls;
using Velkrin.Game.Menu;
using Velkrin.Tests.Controls;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Menu;

/// <summary>Rebinding the ride's keys on the settings screen, the way a player does it.</summary>
public class KeyRebindingTests
{
    /// <summary>
    /// Looked up on each use, so it refers to the screen of the host that is running now.
    /// </summary>
    private static OptionsScreen Screen => OptionsScreen.Instance!;

    /// <summary>The menu with the settings screen open on its first page.</summary>
    internal static HeadlessHost OpenScreen(Action? before = null)
    {
        // The host is handed over open, and the caller has to dispose of it.
        var host = MenuSession.Open(before);
        host.Press("SettingsButton");
        host.Press("AllSettings");
        Assert.True(Screen.IsOpen);
        return host;
    }

    /// <summary>
    /// Sends the keys one after another in the order given, which matters because an earlier key
    /// can open the wait that a later one ends.
    /// </summary>
    private static void Tap(HeadlessHost host, params KeyCode[] keys)
    {
        foreach (var key in keys) host.TapKey(key);
    }

    /// <summary>Moves the menu's frame with <paramref name="key"/> until it is on <paramref name="button"/>.</summary>
    internal static void FocusOn(HeadlessHost host, string button, KeyCode key)
    {
        // Does nothing if the frame is already on the button. The limit of 12 taps turns a button
        // that cannot be reached into a failed assertion instead of an endless loop.
        var focus = host.Get(Velkrin.Game.Content.Scenes.Menu.MenuSceneBuilder.ControllerObjectName).GetComponent<MenuFocus>()!;
        for (var i = 0; i < 12 && focus.Focused?.Name != button; i++) host.TapKey(key);
        Assert.Equal(button, focus.Focused?.Name);
    }

    [Fact]
    public void The_keyboard_alone_reaches_the_settings_screen_and_backs_out_to_the_menu()
    {
        using var host = MenuSession.Open();
        FocusOn(host, "SettingsButton", KeyCode.DownArrow);
        host.TapKey(KeyCode.Return);
        // The dialog's opening clip has to finish before the dialog counts as shown and the frame
        // can move among its buttons.
        host.RunSeconds(MenuSession.ClipSeconds);
        Assert.True(host.Shown("Setting"));
        // The main screen's buttons are under the dialog now: the frame goes to the dialog's.
        FocusOn(host, "AllSettings", KeyCode.DownArrow);
        host.TapKey(KeyCode.Return);
        host.RunSeconds(MenuSession.ClipSeconds);
        Assert.True(Screen.IsOpen);

        host.TapKey(KeyCode.Escape);
        host.RunSeconds(MenuSession.ClipSeconds);
        Assert.False(Screen.IsOpen);
        // The gamepad's B closes the settings dialog through its close button.
        host.Input.GamepadConnected = true;
        host.TapKey(KeyCode.PadB);
        host.RunSeconds(MenuSession.ClipSeconds);
        Assert.False(host.IsCanvasOn("Setting"));
        Assert.False(host.IsCanvasOn("ExitGame"));
    }

    [Fact]
    public void A_key_rebound_with_the_keyboard_alone_leaves_the_action_that_had_it_and_is_kept_for_the_next_start()
    {
        string profile;
        using (var host = OpenScreen())
        {
            profile = host.ProfileFolder;
            Assert.Equal("Tab 0", Screen.FocusName);
            Tap(host, KeyCode.DownArrow);
            Assert.Equal("Row 0.0", Screen.FocusName);
            Tap(host, KeyCode.Return);
            // From here the next key is taken as the new binding and does not move the frame.
            Assert.Equal((RideAction.Throttle, BindingSlot.Key), Screen.Listening);
            Assert.Equal("PRESS...", host.Text("OptionRow0A"));

            Tap(host, KeyCode.C);

            Assert.Null(Screen.Listening);
            Assert.Equal(KeyCode.C, RideKeys.Current[RideAction.Throttle, BindingSlot.Key]);
            // C belonged to the camera. Binding it to the throttle empties the camera's slot, so
            // that one key never drives two actions.
            Assert.Equal(KeyCode.None, RideKeys.Current[RideAction.Camera, BindingSlot.Key]);
            Assert.Equal("C", host.Text("OptionRow0A"));
            Assert.Equal("-", host.Text("OptionRow7A"));
            Assert.Contains("was on CAMERA", host.Text("OptionsStatus"));

            // Escape backs out of the screen only: the quit dialog stays shut.
            Tap(host, KeyCode.Escape);
            host.RunSeconds(MenuSession.ClipSeconds);
            Assert.False(Screen.IsOpen);
            Assert.True(host.Shown("Setting"));
            Assert.False(host.IsCanvasOn("ExitGame"));
            // The folder must outlast this host, since the second one starts from it. The path
            // returned by Keep is the one to use, and the test deletes that folder itself at the
            // end.
            profile = MenuProfiles.Keep(profile);
        }

        using var next = GameHost.Start(profileFolder: profile);
        next.RunFrames(2);
        Assert.Equal(KeyCode.C, RideKeys.Current[RideAction.Throttle, BindingSlot.Key]);
        Assert.Equal(KeyCode.None, RideKeys.Current[RideAction.Camera, BindingSlot.Key]);
        // The throttle's second key was not touched, so a rebinding replaces one slot and leaves
        // the action's others as they were.
        Assert.Equal(KeyCode.W, RideKeys.Current[RideAction.Throttle, BindingSlot.AltKey]);
        Directory.Delete(profile, recursive: true);
    }

    [Fact]
    public void A_gamepad_button_rebound_with_the_pad_alone_presses_its_pedal_in_the_ride()
    {
        using (var host = OpenScreen())
        {
            host.Input.GamepadConnected = true;
            Tap(host, KeyCode.PadDpadRight);
            Assert.Equal(OptionsTab.Gamepad, Screen.Tab);
            Assert.Equal("RIGHT TRIGGER", host.Text("OptionRow0A"));
            // The brake's line, then A to wait, then the new button.
            Tap(host, KeyCode.PadDpadDown, KeyCode.PadDpadDown, KeyCode.PadA);
            Assert.Equal((RideAction.Brake, BindingSlot.Pad), Screen.Listening);
            // A keyboard key is no pad button: still waiting.
            Tap(host, KeyCode.Q);
            Assert.NotNull(Screen.Listening);
            Tap(host, KeyCode.PadLeftShoulder);
            Assert.Equal(KeyCode.PadLeftShoulder, RideKeys.Current[RideAction.Brake, BindingSlot.Pad]);
            // The preference holds the key's enum number, so the values of KeyCode are part of the
            // saved format.
            Assert.Equal((int)KeyCode.PadLeftShoulder, Prefs.GetInt(RideKeyPrefs.PrefKey(RideAction.Brake, BindingSlot.Pad)));
            Tap(host, KeyCode.PadB);
            host.RunSeconds(MenuSession.ClipSeconds);
            Assert.False(Screen.IsOpen);
        }

        using var scene = new RideControlsScene();
        // The ride half starts from fresh keys and binds the shoulder button again, so it does not
        // depend on what the settings half stored.
        RideKeys.Current = new RideKeys();
        RideKeys.Current.Bind(RideAction.Brake, BindingSlot.Pad, KeyCode.PadLeftShoulder);
        scene.Host.Input.GamepadConnected = true;
        scene.Host.HoldKey(KeyCode.PadLeftShoulder);
        scene.Host.RunFrames(3);
        Assert.True(scene.Pedal("Brake").Pressing);
        scene.Host.ReleaseKey(KeyCode.PadLeftShoulder);
        // The left trigger was replaced as the brake's button, so even a full pull must not press
        // the pedal.
        scene.Host.Input.LeftTrigger = 1f;
        scene.Host.RunFrames(3);
        Assert.False(scene.Pedal("Brake").Pressing);
    }

    [Fact]
    public void Escape_while_waiting_keeps_the_binding_and_restore_defaults_puts_every_key_back()
    {
        using var host = OpenScreen();
        // The number in a row's name picks the action and the letter its slot: 4B is the second
        // key of Pause, 1A the first key of Brake.
        host.Press("OptionRow4B");
        Assert.Equal((RideAction.Pause, BindingSlot.AltKey), Screen.Listening);
        Tap(host, KeyCode.Escape);
        Assert.Null(Screen.Listening);
        Assert.True(Screen.IsOpen);
        Assert.Equal(KeyCode.None, RideKeys.Current[RideAction.Pause, BindingSlot.AltKey]);

        host.Press("OptionRow1A");
        Tap(host, KeyCode.Space);
        host.Press("OptionRow2A");
        // Delete is not taken as a key to bind: it empties the slot that is waiting.
        Tap(host, KeyCode.Delete);
        Assert.Equal(KeyCode.Space, RideKeys.Current[RideAction.Brake, BindingSlot.Key]);
        Assert.Equal(KeyCode.None, RideKeys.Current[RideAction.Left, BindingSlot.Key]);

        host.Press("OptionsDefaults");
        foreach (var action in Enum.GetValues<RideAction>())
            foreach (var slot in Enum.GetValues<BindingSlot>())
                Assert.Equal(RideKeys.Default(action, slot), RideKeys.Current[action, slot]);
        Assert.Equal("DOWN", host.Text("OptionRow1A"));
        // Restoring writes the default to the store too; otherwise the next start would bring
        // Space back.
        Assert.Equal((int)KeyCode.DownArrow, Prefs.GetInt(RideKeyPrefs.PrefKey(RideAction.Brake, BindingSlot.Key)));
    }

    [Fact]
    public void No_two_actions_ever_share_a_key()
    {
        var keys = new RideKeys();
        // A fixed seed repeats the same 2,000 bindings on each run, so a failure can be
        // reproduced.
        var random = new Random(17);
        // Keeps only the keys that the slot accepts; None is left out because it stands for an
        // empty slot.
        var keyboard = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && RideKeys.Fits(BindingSlot.Key, k)).ToArray();
        var pad = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && RideKeys.Fits(BindingSlot.Pad, k)).ToArray();
        for (var i = 0; i < 2000; i++)
        {
            // Draws 0, 1 or 2, one number for each of the three slots.
            var slot = (BindingSlot)random.Next(3);
            var pool = slot == BindingSlot.Pad ? pad : keyboard;
            keys.Bind((RideAction)random.Next(RideKeys.ActionCount), slot, pool[random.Next(pool.Length)]);
            // Collects the keys of all actions and slots after each binding, so a clash shows in
            // the round that caused it. Empty slots are dropped first, as several may be empty at
            // once.
            var bound = Enum.GetValues<RideAction>().SelectMany(a => Enum.GetValues<BindingSlot>().Select(s => keys[a, s]))
                .Where(k => k != KeyCode.None).ToList();
            Assert.Equal(bound.Count, bound.Distinct().Count());
        }
    }
}
