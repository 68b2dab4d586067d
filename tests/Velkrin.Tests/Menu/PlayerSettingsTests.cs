/*
 * Checks the settings screen's sound, display and camera pages, and how damaged stored values are
 * read. The restart tests use two hosts: the first makes the pick, MenuProfiles.Keep copies its
 * profile folder, and the second starts on that copy. The test deletes the copy at the end.
 * Settings are read through static classes, so their values are checked while the host they belong
 * to is open.
 */
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.Storage;
using Velkrin.Game.Controls;
using Velkrin.Game.Menu;
using Velkrin.Game.State;
using Velkrin.Game.State.Settings;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Menu;

/// <summary>The settings screen's sound, display and camera pages: what a pick changes, and what a restart keeps.</summary>
public class PlayerSettingsTests
{
    /// <summary>
    /// A press moves to the next choice, and the last one wraps to the first. Music starts at 80,
    /// so three presses give 90, 100 and then 0, shown as OFF. Effects start at 100, so one press
    /// is enough to reach 0.
    /// </summary>
    public static TheoryData<string, string, int, string, int, string> Picks => new()
    {
        // page tab, value button, presses, preference key, stored value, caption shown
        { "OptionTabSOUND", "OptionRow0A", 3, "Volume_Music", 0, "<   OFF   >" },
        { "OptionTabSOUND", "OptionRow1A", 1, "Volume_Effects", 0, "<   OFF   >" },
        { "OptionTabSOUND", "OptionRow2A", 3, "Volume_Engine", 20, "<   20%   >" },
        { "OptionTabDISPLAY", "OptionRow0A", 1, "Display_Fullscreen", 1, "<   FULLSCREEN   >" },
        { "OptionTabDISPLAY", "OptionRow2A", 1, "Display_Vsync", 0, "<   OFF   >" },
        { "OptionTabDISPLAY", "OptionRow3A", 2, "Display_FrameCap", 60, "<   60   >" },
        { "OptionTabDISPLAY", "OptionRow4A", 1, RenderQualitySetting.Key, 2, "<   HIGH   >" },
        { "OptionTabDISPLAY", "OptionRow5A", 1, "Display_UiScale", 70, "<   70%   >" },
        { "OptionTabCAMERA", "OptionRow0A", 1, "Camera_Preset", 2, "<   FAR   >" },
        { "OptionTabCAMERA", "OptionRow1A", 1, "Camera_View", 1, "<   FIRST PERSON   >" },
        { "OptionTabCAMERA", "OptionRow2A", 1, "Ghost_Hidden", 1, "<   OFF   >" },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void A_pick_is_shown_stored_and_still_there_after_a_restart(string tab, string button, int presses, string key, int stored, string caption)
    {
        string profile;
        using (var host = KeyRebindingTests.OpenScreen())
        {
            host.Press(tab);
            for (var i = 0; i < presses; i++) host.Press(button);
            Assert.Equal(caption, host.Text(button));
            Assert.Equal(stored, Prefs.GetInt(key));
            // Taken before the first host is disposed. Keep flushes the store first, so the files
            // hold the latest pick.
            profile = MenuProfiles.Keep(host.ProfileFolder);
        }

        // Nothing is written before this start, so the caption below can come only from the copied
        // saves. The 1.1 s wait matches MenuSession.Open, which takes no profile folder.
        using (var next = GameHost.Start(profileFolder: profile))
        {
            next.RunSeconds(1.1f);
            next.Press("SettingsButton");
            next.Press("AllSettings");
            next.Press(tab);
            Assert.Equal(caption, next.Text(button));
        }
        Directory.Delete(profile, recursive: true);
    }

    [Fact]
    public void The_window_size_steps_through_the_offered_sizes_and_survives_a_restart()
    {
        string profile;
        using (var host = KeyRebindingTests.OpenScreen())
        {
            // A fixed list makes the steps known whatever the screen: from 1280 x 720 one press
            // gives 1920 x 1080, and the next wraps to 800 x 480.
            WindowSizeSetting.Available = [(800, 480), (1280, 720), (1920, 1080)];
            host.Press("OptionTabDISPLAY");
            Assert.Equal("<   1280 x 720   >", host.Text("OptionRow1A"));
            host.Press("OptionRow1A");
            Assert.Equal((1920, 1080), WindowSizeSetting.Current);
            host.Press("OptionRow1A");
            Assert.Equal((800, 480), WindowSizeSetting.Current);
            profile = MenuProfiles.Keep(host.ProfileFolder);
        }
        using (GameHost.Start(profileFolder: profile))
            Assert.Equal((800, 480), WindowSizeSetting.Current);
        Directory.Delete(profile, recursive: true);
    }

    [Fact]
    public void The_volume_levels_scale_their_own_sounds_only_and_the_music_switch_still_mutes_the_music()
    {
        // Volumes are stored in percent and applied as a factor, so 30 becomes a gain of 0.3.
        using var host = KeyRebindingTests.OpenScreen(() => Prefs.SetInt("Volume_Engine", 30));
        Assert.Equal(0.3f, AudioMix.Gain(SoundGroup.Engine), 3);
        host.Press("OptionTabSOUND");
        host.Press("OptionRow0A"); // music 80% -> 90%
        Assert.Equal(0.9f, AudioMix.Gain(SoundGroup.Music), 3);
        Assert.Equal(1f, AudioMix.Gain(SoundGroup.Effects), 3);
        var music = BGSound.Instance!.BackGroundSound!;
        Assert.Equal(SoundGroup.Music, music.Group);
        // The volume heard is the source's own volume times its group's gain: 0.5 at 90% would
        // give 0.45.
        Assert.Equal(music.Volume * 0.9f, music.MixedVolume, 4);
        Assert.Equal(SoundGroup.Effects, BGSound.Instance.BTSound!.Group);

        host.Press("OptionsBack");
        // The switch on the main screen works apart from the levels: it stops the music although
        // its volume stands at 90%.
        host.Press("SoundButton");
        Assert.False(music.IsPlaying);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SoundImage));
    }

    /// <summary>
    /// The values are well-formed integers that their setting does not accept: 55 falls between the
    /// steps of ten, and 300 is no offered scale. The last rows put Escape on a ride action, a
    /// keyboard key in a pad slot and a pad button in a keyboard slot.
    /// </summary>
    public static TheoryData<string, int, string> Damaged => new()
    {
        // key, hand-edited value, what the setting reads instead
        { "Volume_Music", 55, "80" },
        { "Volume_Effects", -10, "100" },
        { "Display_Fullscreen", 2, "0" },
        { "Display_Vsync", 7, "1" },
        { "Display_FrameCap", 45, "0" },
        { "Display_UiScale", 300, "100" },
        { "Camera_Preset", 9, "1" },
        { "Camera_View", -1, "0" },
        { "Ghost_Hidden", 3, "0" },
        { RenderQualitySetting.Key, 5, "1" },
        { "Display_Width", 5, "1280x720" },
        { "Bind_Throttle_Key", 9999, "UpArrow" },
        { "Bind_Camera_Key", (int)KeyCode.Escape, "C" },
        { "Bind_Brake_Pad", (int)KeyCode.Q, "PadLeftTrigger" },
        { "Bind_Pause_Alt", (int)KeyCode.PadA, "None" },
    };

    /// <summary>
    /// Width and height form one setting, so they are read as a pair. A key that fits neither
    /// special case must match exactly one entry of PlayerSettings.All, or Single throws.
    /// </summary>
    private static string Read(string key) => key switch
    {
        "Display_Width" => $"{WindowSizeSetting.Current.Width}x{WindowSizeSetting.Current.Height}",
        _ when key.StartsWith("Bind_", StringComparison.Ordinal) => Binding(key).ToString(),
        _ => PlayerSettings.All.Single(s => s.Key == key).Current.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static KeyCode Binding(string key)
    {
        // Searches backwards from the stored name to its action and slot. A key that matches none
        // throws, so a mistyped row cannot pass unnoticed.
        foreach (var action in Enum.GetValues<RideAction>())
            foreach (var slot in Enum.GetValues<BindingSlot>())
                if (RideKeyPrefs.PrefKey(action, slot) == key) return RideKeys.Current[action, slot];
        throw new ArgumentException(key);
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_value_reads_as_the_default_with_one_warning_line(string key, int value, string expected)
    {
        // Opened before the host, because the damaged value may already be read during the start.
        using var log = new LogLines();
        using var host = GameHost.Start(beforeStart: _ =>
        {
            Prefs.SetInt(key, value);
            // The height is a good value, so the width of 5 alone makes the pair fall back to
            // 1280x720.
            if (key == "Display_Width") Prefs.SetInt("Display_Height", 720);
        });
        host.RunFrames(2);

        Assert.Equal(expected, Read(key));
        Assert.Equal(expected, Read(key));

        // Read as often as the game likes: the default was written back, so the warning came once.
        Assert.Single(log.Warnings, w => w.Contains('"' + key + '"', StringComparison.Ordinal));
    }
}
