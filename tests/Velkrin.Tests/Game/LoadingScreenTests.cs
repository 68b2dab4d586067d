/*
 * Runs the two loading scenes in a test host and checks what they leave in the saved preferences,
 * how their caption moves and when they ask for the next scene. Tests that need saved values set
 * them in the beforeStart callback, so they are in place before the scene runs, then advance game
 * time and read Prefs back. One test reads LevelTable without a host, and the last starts the
 * scenes listed in SceneNames.All one after another.
 */
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Flow;
using Velkrin.Game.State;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Game;

public class LoadingScreenTests
{
    [Theory]
    [InlineData(1, 2, 75)]
    [InlineData(3, 1, 72)]
    [InlineData(13, 13, 105)]
    [InlineData(44, 45, 320)]
    [InlineData(45, 44, 155)]
    public void The_loading_screen_turns_the_level_into_its_map_and_target_time(int level, int map, int targetTime)
    {
        using var host = GameHost.Start(SceneNames.Loading, beforeStart: _ => Prefs.SetInt(PrefKeys.Level, level));
        host.RunFrame();
        Assert.Equal(map, Prefs.GetInt(PrefKeys.MapLevel));
        Assert.Equal(targetTime, Prefs.GetInt(PrefKeys.TargetTime));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(46)]
    [InlineData(-1)]
    public void A_level_outside_the_table_writes_nothing(int level)
    {
        using var host = GameHost.Start(SceneNames.Loading, beforeStart: _ =>
        {
            // The level is the bad input; the map and time get known values, so that even a write
            // of 0 or of a default would show as a change from 9 and 140.
            Prefs.SetInt(PrefKeys.Level, level);
            Prefs.SetInt(PrefKeys.MapLevel, 9);
            Prefs.SetInt(PrefKeys.TargetTime, 140);
        });
        host.RunSeconds(1f);
        Assert.Equal(9, Prefs.GetInt(PrefKeys.MapLevel));
        Assert.Equal(140, Prefs.GetInt(PrefKeys.TargetTime));
    }

    [Fact]
    public void The_level_table_is_a_permutation_of_the_45_maps()
    {
        // Sorted, the 45 results must equal 1 to 45, which rules out both a missing map and a
        // repeated one.
        var maps = Enumerable.Range(1, LevelTable.LevelCount).Select(LevelTable.MapOf).ToList();
        Assert.Equal(Enumerable.Range(1, 45), maps.OrderBy(m => m));
        var sameNumber = Enumerable.Range(1, 45).Where(l => LevelTable.MapOf(l) == l);
        Assert.Equal(new[] { 13, 41, 42, 43 }, sameNumber);
        // The reverse lookup must undo the forward one: level 3 gives map 1, and map 1 must give
        // level 3 again.
        Assert.All(Enumerable.Range(1, 45), l => Assert.Equal(l, LevelTable.LevelOfMap(LevelTable.MapOf(l))));
    }

    public static TheoryData<string, string> Screens => new()
    {
        { SceneNames.Loading, SceneNames.Playarea },
        { SceneNames.LoadingStart, SceneNames.Splash },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_caption_cycles_through_one_two_and_three_dots_and_is_never_bare_or_empty(string screen, string _)
    {
        using var host = GameHost.Start(screen, beforeStart: _ => Prefs.SetInt(PrefKeys.Level, 1));
        var label = host.Get("LoadingText").GetComponent<Text>()!;
        var seen = new List<string>();
        host.AfterFrame += () =>
        {
            // Once the next scene is active the label no longer belongs to the screen under test,
            // so sampling stops.
            if (host.ActiveScene != screen) return;
            // Only changes are recorded, so the list holds the order of captions and not one entry
            // per frame.
            if (seen.Count == 0 || seen[^1] != label.Value) seen.Add(label.Value);
        };
        // Stops short of the two seconds after which the next scene is requested.
        host.RunSeconds(1.9f);

        Assert.DoesNotContain("LOADING", seen);
        Assert.DoesNotContain("", seen);
        Assert.Equal(new[] { "LOADING.", "LOADING..", "LOADING...", "LOADING." }, seen.Take(4));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_next_scene_is_requested_after_two_seconds_of_game_time_with_the_sound_back_on(string screen, string next)
    {
        using var host = GameHost.Start(screen, beforeStart: _ =>
        {
            Prefs.SetInt(PrefKeys.Level, 1);
            AudioListener.Volume = 0f; // as a paused ride leaves it
        });
        var start = Time.GameTime;
        double? requestedAt = null;
        host.AfterFrame += () =>
        {
            // Keeps the game time of the first frame on which the request is pending; the null
            // check stops later frames from overwriting it.
            if (requestedAt is null && host.Runtime.Scenes.Pending is { SceneName: var name } && name == next)
                requestedAt = Time.GameTime;
        };
        host.RunFrame();
        Assert.Equal(1f, AudioListener.Volume);

        Assert.True(host.RunUntil(() => host.ActiveScene == next, maxSeconds: 5f), $"{next} never loaded");
        Assert.NotNull(requestedAt);
        // The tolerance of 0.0001 s allows for rounding in the clock: a request at 1.95 s fails,
        // one at 2.05 s passes both bounds.
        Assert.True(requestedAt - start >= 2.0 - 1e-4, $"requested after {requestedAt - start:0.000} s");
        Assert.True(requestedAt - start < 2.2, $"requested only after {requestedAt - start:0.000} s");
    }

    [Fact]
    public void The_way_back_to_the_menu_leaves_the_level_keys_alone()
    {
        using var host = GameHost.Start(SceneNames.LoadingStart, beforeStart: _ =>
        {
            // Level 44 stands for map 45 and 320 s, so a screen that looked the level up here
            // would replace the 3 and the 100.
            Prefs.SetInt(PrefKeys.Level, 44);
            Prefs.SetInt(PrefKeys.MapLevel, 3);
            Prefs.SetInt(PrefKeys.TargetTime, 100);
        });
        host.RunSeconds(1f);
        Assert.Equal(3, Prefs.GetInt(PrefKeys.MapLevel));
        Assert.Equal(100, Prefs.GetInt(PrefKeys.TargetTime));
    }

    [Fact]
    public void Every_scene_of_the_game_builds()
    {
        foreach (var scene in SceneNames.All)
        {
            // Opened before the host, so that errors logged while the scene is being built are
            // caught too.
            using var log = new LogLines();
            using var host = GameHost.Start(scene);
            host.RunFrames(3);
            Assert.Equal(scene, host.ActiveScene);
            Assert.True(!log.Lines.Any(l => l.Level == LogLevel.Error), $"{scene}: {string.Join("; ", log.Warnings)}");
        }
    }
}
