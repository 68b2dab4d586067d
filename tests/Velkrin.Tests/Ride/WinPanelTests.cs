/*
 * Wins a level by simply holding the gas, then follows the buttons of the win panel to the scene
 * or screen they lead to. WinLevel does the ride and hands back a session stopped at the panel;
 * each test clicks on from there. Saved progress is seeded through the callback given to WinLevel,
 * as the star total is built from it.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.Flow;
using Velkrin.Game.State;

namespace Velkrin.Tests.Ride;

/// <summary>The win panel's ways on: none of them leaves the player in a halted ride.</summary>
public class WinPanelTests
{
    /// <summary>
    /// The caller owns the returned session and must dispose it. The pedal is released only after
    /// the panel shows, since the gas carries the bike to the finish.
    /// </summary>
    private static RideSession WinLevel(int level, Action? before = null)
    {
        var s = RideSession.Level(map: 1, level: level, before: before);
        s.HoldGas();
        s.RunUntil(() => s.Host.IsPanelShown("Congratulations/Panel"), "the win panel");
        s.ReleasePedal();
        return s;
    }

    [Fact]
    public void The_close_button_leads_back_to_the_menu()
    {
        using var s = WinLevel(3);
        s.Host.Click("Congratulations/Panel/Close");
        s.RunUntil(() => s.Host.ActiveScene == SceneNames.Splash, "the menu", 5f);
    }

    [Fact]
    public void Next_after_the_last_level_opens_the_closing_screen_with_every_star_counted_and_home_leads_to_the_menu()
    {
        using var s = WinLevel(45, () =>
        {
            Prefs.SetInt(PrefKeys.MapUnlock, 45);
            // Level 45 is left unseeded, so its stars can only come from the ride itself.
            for (var n = 1; n <= 44; n++) Prefs.SetInt(PrefKeys.LevelStars(n), n == 7 ? 99 : 2);
        });
        Assert.Equal(3, Prefs.GetInt(PrefKeys.LevelStars(45)));

        s.Host.Click("Congratulations/Panel/Next");
        s.Host.RunSeconds(0.5f);

        // The closing screen opens inside the ride's own scene; only Home changes scene.
        Assert.Equal(SceneNames.Playarea, s.Host.ActiveScene);
        Assert.True(s.Host.IsPanelShown("AllLevelsDone/Panel"));
        Assert.False(s.Host.IsCanvasOn("Congratulations/Panel"));
        // 43 levels of 2 stars, one damaged count held at 3, and the 3 just won.
        Assert.Equal("92 / 135", s.Host.Text("AllLevelsDone/Panel/TotalStars"));

        s.Host.Click("AllLevelsDone/Panel/Home");
        s.RunUntil(() => s.Host.ActiveScene == SceneNames.Splash, "the menu", 5f);
    }
}
