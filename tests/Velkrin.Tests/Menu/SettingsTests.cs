/*
 * Checks that the settings dialog applies its choices at once, stores them, and that the menu
 * applies the stored controller when it opens. A controller choice shows in three places that must
 * agree: the stored number, the tints of the arrow and tilt pictures, and two flags on the shared
 * follow-camera settings. The main test carries the save folder from one host into a second one,
 * to prove that the choice comes back from storage and not from memory. The music test works on
 * the BGSound instance and compares its two sources.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Scenes.Menu;
using Velkrin.Game.Menu;
using Velkrin.Game.State;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Tests.Menu;

public class SettingsTests
{
    public static TheoryData<string, int, bool, bool, bool, bool> Choices => new()
    {
        // button, stored value, arrows lit, tilt lit, steering-wheel flag, accelerometer flag
        { "ArrowControl", 0, true, false, false, false },
        { "SteerControl", 1, false, false, true, false },
        { "TiltControl", 2, false, true, false, true },
    };

    /// <summary>
    /// The steering wheel has no picture in this check: for value 1 both the arrows and the tilt
    /// pictures must be dim, and only the kit flag tells that it is chosen.
    /// </summary>
    private static void AssertControllerShown(bool arrowsLit, bool tiltLit, bool wheel, bool tilt)
    {
        var menu = MenuSession.Menu;
        Assert.All(menu.Arrow, i => Assert.Equal(arrowsLit ? Splash.LitTint : Splash.DimTint, i!.Color));
        Assert.All(menu.Tilt, i => Assert.Equal(tiltLit ? Splash.LitTint : Splash.DimTint, i!.Color));
        Assert.Equal(wheel, FollowCameraKitSettings.Shared.UseSteeringWheel);
        Assert.Equal(tilt, FollowCameraKitSettings.Shared.UseAccelerometer);
    }

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_controller_choice_sets_pictures_and_kit_flags_stores_its_value_and_is_shown_again_next_time(
        string button, int value, bool arrowsLit, bool tiltLit, bool wheel, bool tilt)
    {
        // Declared outside the block because the second host needs the path after the first one is
        // disposed.
        string profile;
        // Starts from a different choice than the one under test (2 for value 0, otherwise 0), so
        // the press has to change something.
        using (var host = MenuSession.Open(() => Prefs.SetInt(PrefKeys.Controller, value == 0 ? 2 : 0)))
        {
            profile = host.ProfileFolder;
            host.Press("SettingsButton");
            Assert.True(host.Shown("Setting"));
            var clicks = MenuSession.Clicks;

            host.Press(button);

            Assert.Equal(clicks + 1, MenuSession.Clicks);
            Assert.Equal(value, Prefs.GetInt(PrefKeys.Controller));
            AssertControllerShown(arrowsLit, tiltLit, wheel, tilt);
            host.Press("CloseSetting");
            Assert.False(host.IsCanvasOn("Setting"));
            // Keep the saves for the next launch.
            CopyProfile(profile, out profile);
        }

        using var next = Velkrin.Tests.Support.GameHost.Start(profileFolder: profile);
        // No button is pressed in this session, so the pictures and flags can only come from the
        // stored value.
        next.RunFrames(2);
        AssertControllerShown(arrowsLit, tiltLit, wheel, tilt);
        Directory.Delete(profile, recursive: true);
    }

    /// <summary>
    /// Copies the whole save folder, subfolders included, into a new temporary folder. The Guid
    /// keeps separate runs from sharing one.
    /// </summary>
    private static void CopyProfile(string from, out string copy)
    {
        copy = Path.Combine(Path.GetTempPath(), "velkrin-menu-" + Guid.NewGuid().ToString("N"));
        // Writes pending preferences to disk first; otherwise the copied files could miss the
        // latest choice.
        Prefs.Flush();
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// The values next to the valid range on either side, and the largest int.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_controller_outside_0_to_2_changes_nothing(int stored)
    {
        using var host = MenuSession.Open(() => Prefs.SetInt(PrefKeys.Controller, stored));
        // The scene lays the pictures out in their own colours and the kit starts with both flags off.
        Assert.All(MenuSession.Menu.Arrow.Concat(MenuSession.Menu.Tilt), i => Assert.Equal(Color.White, i!.Color));
        Assert.False(FollowCameraKitSettings.Shared.UseSteeringWheel);
        Assert.False(FollowCameraKitSettings.Shared.UseAccelerometer);
        // The odd value is ignored, not corrected: it stays stored as it was.
        Assert.Equal(stored, Prefs.GetInt(PrefKeys.Controller));
    }

    [Fact]
    public void The_music_switch_governs_only_the_music()
    {
        using var host = MenuSession.Open();
        var music = BGSound.Instance!;
        host.Press("SettingsButton");
        var clicks = MenuSession.Clicks;

        host.Press("SoundButton");
        Assert.False(music.BackGroundSound!.IsPlaying);
        Assert.Same(MenuIcons.SoundOff, MenuSession.Menu.Sound!.Texture);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SoundImage));
        // The switch itself makes no click; the next button still sounds.
        Assert.Equal(clicks, MenuSession.Clicks);
        host.Press("CloseSetting");
        Assert.Equal(clicks + 1, MenuSession.Clicks);

        host.Press("SettingsButton");
        host.Press("SoundButton");
        Assert.True(music.BackGroundSound.IsPlaying);
        // Switching on again restarts only the menu track; the Playarea source stays silent.
        Assert.False(music.Playarea!.IsPlaying);
        Assert.Same(MenuIcons.SoundOn, MenuSession.Menu.Sound.Texture);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SoundImage));
    }
}
