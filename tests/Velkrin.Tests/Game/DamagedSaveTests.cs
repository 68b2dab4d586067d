/*
 * Starts the game on a real profile folder whose save is damaged, half written or intact, and
 * checks which values come back. PlayAndQuit produces good saves through the game itself; a test
 * then overwrites SaveFile and starts a new host on the same folder. Each host is disposed before
 * the next one starts, so values can pass between sessions only through the files.
 */
using Velkrin.Engine.Storage;
using Velkrin.Game.State;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Game;

public class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so no two cases share a folder.
    /// </summary>
    private readonly string _profile = Path.Combine(Path.GetTempPath(), "velkrin-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedSaveTests() => Directory.CreateDirectory(_profile);

    public void Dispose() => Directory.Delete(_profile, recursive: true);

    private string SaveFile => Path.Combine(_profile, PreferenceStore.DefaultFileName);

    private void PlayAndQuit(int coins)
    {
        // Disposed on return, which makes each call one complete session that begins from the
        // files the last one left.
        using var host = GameHost.Start(profileFolder: _profile);
        Prefs.SetInt(PrefKeys.TotalCash, coins);
        host.RunFrames(2);
        Prefs.Flush();
    }

    /// <summary>
    /// The cases fail at different depths: text that ends inside a number, text that is no JSON at
    /// all, valid JSON with a string where a number belongs, and a file of zero length.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "truncated", "{\"version\":1,\"ints\":{\"Velkrin_Bike_Total_Cash\":12" },
        { "not JSON", "this is not a save file" },
        { "wrong value type", "{\"version\":1,\"ints\":{\"Velkrin_Bike_Total_Cash\":\"lots\"},\"floats\":{}}" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_without_a_backup_starts_a_fresh_game_and_keeps_the_file_aside(string what, string content)
    {
        File.WriteAllText(SaveFile, content);
        // Opened before the host, because the warnings come while the save is being loaded.
        using var log = new LogLines();
        using var host = GameHost.Start(profileFolder: _profile);

        Assert.Equal("Splash", host.ActiveScene);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.MapUnlock)); // first-run values, not a crash
        Assert.NotEmpty(log.Warnings);
        var aside = Directory.GetFiles(_profile, "*corrupt*");
        Assert.True(aside.Length == 1, $"{what}: the damaged file should be kept aside");
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void A_damaged_save_falls_back_to_the_previous_good_one()
    {
        PlayAndQuit(coins: 300);
        PlayAndQuit(coins: 500); // the 300 save becomes the backup
        File.WriteAllText(SaveFile, "{ broken");

        using var log = new LogLines();
        using var host = GameHost.Start(profileFolder: _profile);
        // The 500 save was overwritten by the broken text, so 300 can only come from the backup.
        Assert.Equal(300, Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(123456, Prefs.GetInt(PrefKeys.FirstTime)); // not treated as a first run
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public void A_save_with_a_lone_surrogate_in_a_key_starts_the_game_from_the_backup()
    {
        PlayAndQuit(coins: 300);
        PlayAndQuit(coins: 500); // the 300 save becomes the backup
        File.WriteAllText(SaveFile, """{"version":1,"ints":{"FirstTime":123456,"\ud800":1}}""");

        using var log = new LogLines();
        using var host = GameHost.Start(profileFolder: _profile);
        host.RunFrames(2);
        Assert.Equal("Splash", host.ActiveScene);
        Assert.Equal(300, Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Contains(log.Warnings, w => w.Contains(SaveFile) && w.Contains("Unicode"));
    }

    [Fact]
    public void A_save_interrupted_before_its_rename_leaves_the_previous_values()
    {
        PlayAndQuit(coins: 700);
        // What a crash between writing the temporary file and the rename leaves behind.
        File.WriteAllText(SaveFile + ".tmp", "{\"version\":1,\"ints\":{\"Velkrin_Bike_Total_Cash\":99");

        using var host = GameHost.Start(profileFolder: _profile);
        // Reading the leftover temporary file would give 99 or a failure instead of 700.
        Assert.Equal(700, Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void Progress_survives_a_restart_and_a_scene_change_saves_at_once()
    {
        using (var host = GameHost.Start(profileFolder: _profile))
        {
            Prefs.SetInt(PrefKeys.TotalCash, 1234);
            Prefs.SetFloat(PrefKeys.TotalDistance, 12.3456f);
            // Flush is not called and the file is read while the host still runs, so the scene
            // change itself must have written it.
            Velkrin.Engine.Core.SceneManager.LoadScene("Splash");
            host.RunFrame();
            Assert.Contains("1234", File.ReadAllText(SaveFile));
        }
        using var again = GameHost.Start(profileFolder: _profile);
        Assert.Equal(1234, Prefs.GetInt(PrefKeys.TotalCash));
        // Compared without a tolerance: the float has to come back from the file exactly.
        Assert.Equal(12.3456f, Prefs.GetFloat(PrefKeys.TotalDistance));
    }
}
