/*
 * Goes from the menu into a ride without a sound device and checks that music, clicks and engine
 * count as played while no clip has made its samples. The checks that sounds play matter as much
 * as the zero counts, since a game that played nothing would pass those as well.
 */
using Velkrin.Engine.Audio;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Tests.Menu;
using Velkrin.Tests.Ride.Fixtures;

namespace Velkrin.Tests.Game;

/// <summary>
/// A game with no sound device (the headless host has none) plays its music and effects on
/// their clips' clocks, but never synthesises a single sample.
/// </summary>
public sealed class SilentGameTests
{
    [Fact]
    public void The_menu_and_a_ride_play_every_sound_they_play_without_making_any()
    {
        using var host = MenuSession.Open(() =>
        {
            MenuSession.ReturningPlayer();
            SmallTestMaps.Install();
        });
        var music = BGSound.Instance!;
        Assert.True(music.BackGroundSound!.IsPlaying, "the menu music is not playing");
        host.Press("PlayButton");
        host.Press("CarSelect");
        host.Press("LevelMode");
        host.RunSeconds(0.5f);
        host.Click("Level_1");
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Playarea, 5f), "the ride never loaded");
        host.HoldKey(KeyCode.UpArrow);
        // Long enough to get past the engine's start sound, so that its loops are running.
        host.RunSeconds(6f);

        Assert.Contains(AudioSystem.ActiveSources, s => s.IsPlaying && (s.Clip == GameSounds.EngineIdle || s.Clip == GameSounds.EngineHigh));
        Assert.True(music.Playarea!.IsPlaying, "the ride music is not playing");
        Assert.True(music.Playarea.PlaybackTime > 0f, "the ride music's clock does not run");
        Assert.True(MenuSession.Clicks >= 3, "the menu's buttons did not click");
        // Compares names and not a count, so a failure says which clips were made.
        Assert.Empty(GameSounds.All.Where(clip => clip.TimesMade > 0).Select(clip => clip.Name));
        Assert.Equal(0, GameSounds.MenuMusic.TimesMade + GameSounds.RideMusic.TimesMade);
    }
}
