/*
 * Checks the state a ride is in just after loading: which map objects exist, what the HUD shows,
 * where the first save point lies and how much time is on the clock. Most tests start a
 * RideSession and read the PlayArea controller and the scene objects by path. The music test
 * starts a bare host instead and loads the ride scene itself, because it needs the music object
 * from before the ride. The last test starts no ride and loads the registered track files
 * directly.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Ride;
using Velkrin.Tests.Support;
using Velkrin.Tests.Ride.Fixtures;

namespace Velkrin.Tests.Ride;

public class RideSetupTests
{
    [Fact]
    public void A_level_ride_uses_only_its_own_map_and_hides_the_endless_display()
    {
        using var s = RideSession.Level(map: 3, level: 4, targetTime: 75);
        var ride = s.Ride;

        Assert.Equal(TrackBuilder.SavePointGroupName(3), ride.MapSavePoints!.Name);
        // The pattern is false for a missing group as well as an inactive one, so the maps other
        // than 3 may be absent or merely switched off.
        for (var m = 1; m <= PlayArea.MapCount; m++)
            Assert.Equal(m == 3, s.Host.Find(TrackBuilder.SavePointGroupName(m)) is { ActiveSelf: true });
        Assert.NotNull(s.Host.Find("Level_3(Clone)"));
        // The first save point is the start position raised by 0.4, so a reset before any capture
        // returns the bike there.
        Assert.Equal(ride.CarPosition + new Vector3(0f, 0.4f, 0f), ride.CarScript!.SavePoint);
        Assert.False(s.Host.Get("HUD/cashObject").ActiveSelf);
        Assert.False(s.Host.Get("HUD/distanceObject").ActiveSelf);
        Assert.True(s.Host.Get("HUD/LevelObj").ActiveSelf);
        Assert.Equal("4", s.Host.Text("HUD/LevelObj/Level_No"));
        // The timer falls as the game time rises, so their sum stays at the target however many
        // frames loading took: 74.9 left after 0.1 s still gives 75.
        Assert.Equal(75f, ride.TimerCounter + Time.GameTime, 3);
    }

    [Fact]
    public void An_endless_ride_lays_out_the_start_piece_and_its_five_named_segments()
    {
        using var s = RideSession.Endless();
        var ride = s.Ride;

        Assert.Equal(new[] { "0", "1", "2", "3", "4" }, ride.EndlessMaps.Select(m => m.Name));
        Assert.NotNull(s.Host.Find("Start(Clone)"));
        Assert.All(ride.EndlessMaps, m => Assert.NotNull(m.GetComponent<MapPooling>()!.FinishPoint));
        // The same sum as for a level ride; an endless ride begins with 360 seconds and takes no
        // target time.
        Assert.Equal(360f, ride.TimerCounter + Time.GameTime, 3);
        Assert.StartsWith("0", s.Host.Text("HUD/TimerPill/Timer"));
        Assert.False(s.Host.Get("HUD/LevelObj").ActiveSelf);
        Assert.True(s.Host.Get("HUD/cashObject").ActiveSelf);
        Assert.Equal(new Vector3(-11.8f, 0.578f, 100.2f), ride.CarScript!.SavePoint);
        Assert.Equal(90f, ride.CarScript.RotateValue, 3);
    }

    [Fact]
    public void Every_dialog_canvas_is_off_half_a_second_after_the_ride_loads()
    {
        using var s = RideSession.Level();
        // Whatever state the scene left them in.
        foreach (var canvas in s.Ride.AllCanvas) canvas.Enabled = true;
        // Runs just past the half-second mark, when the ride switches its dialog canvases off.
        s.Host.RunSeconds(0.6f);
        Assert.All(s.Ride.AllCanvas, c => Assert.False(c.Enabled));
        Assert.Equal(11, s.Ride.AllCanvas.Length);
    }

    [Fact]
    public void A_dialog_opened_in_the_first_half_second_stays_open()
    {
        // A target of 0 ends the ride at once, so the time-out dialog opens before the half-second
        // switch-off, which has to leave it alone.
        using var s = RideSession.Level(targetTime: 0);
        s.Host.RunSeconds(1f);
        Assert.True(s.Ride.GameOver);
        Assert.True(s.Host.IsPanelShown("TimeOut/Panel"));
        Assert.False(s.Host.IsCanvasOn("Crashed/Panel"));
    }

    [Fact]
    public void A_stored_map_outside_the_table_rides_map_one_with_a_warning()
    {
        using var log = new LogLines();
        using var s = RideSession.Level(map: 0);
        Assert.Equal(TrackBuilder.SavePointGroupName(1), s.Ride.MapSavePoints!.Name);
        Assert.True(s.Ride.MapSavePoints.ActiveSelf);
        Assert.Contains(log.Warnings, w => w.Contains("stored map 0"));
        // Riding to the end shows that the fallback map is complete and not just named as map 1.
        s.HoldGas();
        s.RunUntil(() => s.Ride.GameOver, "riding to the finish of map 1", 20f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_sound_setting_decides_the_ride_music_and_the_camera_hears(int soundImage, bool musicPlays)
    {
        using var host = GameHost.Start(beforeStart: _ =>
        {
            Velkrin.Engine.Storage.Prefs.SetInt("soundImage", soundImage);
            Velkrin.Engine.Storage.Prefs.SetInt("FirstTimeSound", 123);
            Velkrin.Engine.Storage.Prefs.SetInt("Mode", 0);
            Velkrin.Engine.Storage.Prefs.SetInt("MapLevel", 1);
            SmallTestMaps.Install();
            Velkrin.Engine.Storage.Prefs.SetInt("TargetTime", 60);
        });
        host.RunFrame();
        // Taken before the ride scene loads and examined after it, so the assertions concern the
        // music object that was there before the change of scene.
        var music = Velkrin.Game.Menu.BGSound.Instance!;
        SceneManager.LoadScene(Velkrin.Game.Flow.SceneNames.Playarea);
        host.RunFrames(3);

        Assert.Equal(musicPlays, music.Playarea!.IsPlaying);
        Assert.False(music.BackGroundSound!.IsPlaying);
        // The listener must sit on the ride camera and not on the music object.
        Assert.Null(music.GetComponent<Velkrin.Engine.Audio.AudioListener>());
        Assert.NotNull(host.Get("FollowCamera").GetComponent<Velkrin.Engine.Audio.AudioListener>());
    }

    [Fact]
    public void Every_map_of_the_level_table_and_every_endless_piece_has_a_file_of_its_own()
    {
        using var host = new HeadlessHost();
        // Opened before Register, so warnings raised during registration are caught as well as
        // those from loading.
        using var log = new LogLines();
        TrackLibrary.Register();
        for (var m = 1; m <= 45; m++) Assert.NotNull(Resources.Load(TrackLibrary.MapPath(m)));
        Assert.NotNull(Resources.Load(TrackLibrary.EndlessStartPath));
        for (var i = 0; i < 5; i++) Assert.NotNull(Resources.Load(TrackLibrary.SegmentPath(i)));
        Assert.Empty(log.Warnings);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("has no file"));

        // The name comes from the loaded template plus the (Clone) suffix, so the last map must
        // have its own content and not that of another map.
        var last = EngineObject.Instantiate(Resources.Load(TrackLibrary.MapPath(45))!);
        Assert.Equal("Level_45(Clone)", last.Name);
    }
}
