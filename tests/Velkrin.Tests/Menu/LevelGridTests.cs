/*
 * Drives the menu's level grid through a headless host and checks its stars, locks and dimming,
 * what a level click stores and loads, and the timed hand-over to the mode dialog. A test's
 * callback writes the saves before the menu scene starts, and OpenGrid then walks through the
 * buttons to the grid. MenuSession.Menu and Prefs are static state of the running game, so they
 * are read while the host is open. Level numbers count from 1, but the controller's arrays count
 * from 0.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Flow;
using Velkrin.Game.State;

namespace Velkrin.Tests.Menu;

public class LevelGridTests
{
    /// <summary>The grid, reached the way a player reaches it.</summary>
    private static HeadlessHost OpenGrid(Action? before = null)
    {
        // Each Press waits half a second, so the next button is on screen before it is clicked.
        // The order is the player's own: main screen, garage, mode dialog, grid.
        var host = MenuSession.Open(before);
        host.Press("PlayButton");
        host.Press("CarSelect");
        host.Press("LevelMode");
        // Press has already run 0.5 s; this makes a full second from the LevelMode click, enough
        // for the delayed hand-over to the grid.
        host.RunSeconds(0.5f);
        Assert.True(host.Shown("LevelGrid"));
        return host;
    }

    /// <summary>
    /// Gives one flag per star picture, true where the texture is the very same object as the
    /// filled star. Level 3 reads LevelStars[2].
    /// </summary>
    private static bool[] Filled(int level)
        => MenuSession.Menu.LevelStars[level - 1]!.Pictures.Select(s => ReferenceEquals(s!.Texture, GameTextures.StarFilled)).ToArray();

    [Fact]
    public void Stars_show_for_unlocked_levels_only_and_locks_hide_up_to_the_unlock()
    {
        using var host = OpenGrid(() =>
        {
            // With unlock 3, levels 1 to 3 are open. Level 3 has no stored stars and shows none;
            // levels 4 and 5 have some stored, yet must show none because they are locked.
            MenuSession.ReturningPlayer(unlock: 3);
            Prefs.SetInt(PrefKeys.LevelStars(1), 3);
            Prefs.SetInt(PrefKeys.LevelStars(2), 2);
            Prefs.SetInt(PrefKeys.LevelStars(4), 3);
            Prefs.SetInt(PrefKeys.LevelStars(5), 99);
        });

        Assert.Equal(new[] { true, true, true }, Filled(1));
        Assert.Equal(new[] { true, true, false }, Filled(2));
        Assert.Equal(new[] { false, false, false }, Filled(3));
        Assert.Equal(new[] { false, false, false }, Filled(4));
        Assert.Equal(new[] { false, false, false }, Filled(5));
        var locks = MenuSession.Menu.Locks;
        // Lock n is on just when n is above the unlock: false for 1 to 3, true for 4 to 45.
        // Comparing whole sequences also fixes the number of locks at 45.
        Assert.Equal(Enumerable.Range(1, 45).Select(n => n > 3), locks.Select(l => l!.Enabled));
    }

    /// <summary>
    /// The plain mean of the three channels. Alpha is left out, so a tile that merely turned
    /// transparent would not count as dimmed.
    /// </summary>
    private static float Brightness(Velkrin.Engine.Rendering.Color c) => (c.R + c.G + c.B) / 3f;

    [Fact]
    public void Locked_tiles_are_dimmed_and_every_lock_is_clear_of_its_number()
    {
        using var host = OpenGrid(() => MenuSession.ReturningPlayer(unlock: 3));

        // Level 1 is open here, so its tile and number serve as the measure for the others.
        var open = host.Get("Level_1").GetComponent<Image>()!;
        for (var level = 1; level <= 45; level++)
        {
            var name = "Level_" + level;
            var face = host.Get(name).GetComponent<Image>()!;
            var number = host.Get(name + "Number").GetComponent<Text>()!;
            var padlock = host.Get(name + "Lock").GetComponent<Image>()!;

            if (level <= 3) Assert.Equal(open.Color, face.Color);
            else
            {
                // The limit is relative: if the open tile's mean were 0.8, a locked one would have
                // to stay below 0.56.
                Assert.True(Brightness(face.Color) < 0.7f * Brightness(open.Color), $"{name} is dimmed");
                Assert.True(Brightness(number.Color) < 0.7f * Brightness(host.Get("Level_1Number").GetComponent<Text>()!.Color),
                    $"{name}'s number is dimmed");
            }
            // The number's box holds two digits (each about 0.6 of the font size wide), and the lock stays outside it.
            Assert.True(number.ScreenRect.Width >= 1.3f * number.FontSize, $"{name}'s number has room for two digits");
            Assert.False(padlock.ScreenRect.Overlaps(number.ScreenRect), $"{name}'s lock touches its number");
            // Two opposite corners inside the tile are enough to place the whole lock rectangle
            // inside it.
            Assert.True(face.ScreenRect.Contains(padlock.ScreenRect.Position) && face.ScreenRect.Contains(padlock.ScreenRect.Position + padlock.ScreenRect.Size),
                $"{name}'s lock sits on its tile");
        }
    }

    /// <summary>
    /// 45 is the exact edge of the grid. int.MaxValue would expose an unlock that is used as an
    /// index or increased by one without a bound.
    /// </summary>
    [Theory]
    [InlineData(45)]
    [InlineData(int.MaxValue)]
    public void An_unlock_at_or_beyond_the_grid_opens_every_level(int unlock)
    {
        using var host = OpenGrid(() => MenuSession.ReturningPlayer(unlock));
        Assert.All(MenuSession.Menu.Locks, l => Assert.False(l!.Enabled));

        host.Click("Level_45");
        host.RunFrame();
        Assert.Equal(SceneNames.Loading, host.ActiveScene);
        // The stored level is the one clicked, not the unlock value, which differs from it in the
        // second case.
        Assert.Equal(45, Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void A_locked_level_only_clicks()
    {
        using var host = OpenGrid();
        // Written after the grid is open as a marker: if the refused click stored its own level, 7
        // would turn into 2.
        Prefs.SetInt(PrefKeys.Level, 7);
        var clicks = MenuSession.Clicks;

        // No saves were written, so level 2 is locked. Press also runs half a second, in which a
        // wrongly started load would show.
        host.Press("Level_2");

        Assert.Equal(clicks + 1, MenuSession.Clicks);
        Assert.Equal(SceneNames.Splash, host.ActiveScene);
        Assert.Equal(7, Prefs.GetInt(PrefKeys.Level));
        Assert.True(host.Shown("LevelGrid"));
    }

    /// <summary>
    /// Calls the handler directly, without the grid on screen, so the refusal must come from
    /// LevelClick itself. The rows sit on the edge: level equal to unlock starts, one above it does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(45, 45, true)]
    public void A_level_button_bound_by_number_starts_only_an_unlocked_level(int unlock, int level, bool starts)
    {
        using var host = MenuSession.Open(() => MenuSession.ReturningPlayer(unlock));
        MenuSession.Menu.LevelClick(level);
        host.RunFrame();
        Assert.Equal(starts ? SceneNames.Loading : SceneNames.Splash, host.ActiveScene);
        // A refused level leaves the key unwritten, and it reads as 0.
        Assert.Equal(starts ? level : 0, Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void Without_the_music_object_a_level_button_is_silent_and_still_starts_its_level()
    {
        using var host = OpenGrid();
        // Destroyed at once, so the object is gone before the click. A handler that counted on the
        // click sound would fail here before loading the scene.
        Velkrin.Engine.Core.EngineObject.DestroyImmediate(host.Get(Velkrin.Game.Menu.BGSound.ObjectName));

        host.Click("Level_1");
        host.RunFrame();

        Assert.Equal(SceneNames.Loading, host.ActiveScene);
    }

    [Fact]
    public void The_grid_and_the_mode_dialog_hand_over_with_half_a_second_between()
    {
        using var host = OpenGrid();
        // Click, not Press: the half second inside Press would run past the first check. The
        // checks at 0.3 s and 0.6 s enclose the hand-over at half a second.
        host.Click("CloseLevels");
        host.RunSeconds(0.3f);
        Assert.False(host.IsCanvasOn("ChooseMode"));
        host.RunSeconds(0.3f);
        Assert.True(host.IsCanvasOn("ChooseMode"));
        host.RunSeconds(MenuSession.ClipSeconds);
        Assert.True(host.Shown("ChooseMode"));
        Assert.False(host.IsCanvasOn("LevelGrid"));
    }

    [Fact]
    public void Endless_mode_keeps_the_last_level()
    {
        using var host = MenuSession.Open(() => Prefs.SetInt(PrefKeys.Level, 12));
        host.Press("PlayButton");
        host.Press("CarSelect");

        host.Click("EndlessMode");
        host.RunFrame();

        Assert.Equal(SceneNames.Loading, host.ActiveScene);
        // Mode 1 is stored for endless, while the level button stores 0. Level stays at 12 because
        // this path does not write it.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal(12, Prefs.GetInt(PrefKeys.Level));
    }
}
