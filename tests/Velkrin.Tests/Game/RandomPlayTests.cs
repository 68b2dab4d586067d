using System.Diagnostics;
using Velkrin.Engine.Core;
using Velkrin.Kits.RewardedVideo;
using Velkrin.Engine.Storage;
using Velkrin.Game.Ads;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Tests.Support;
using Xunit.Abstractions;

namespace Velkrin.Tests.Game;

/// <summary>
/// The play gate: the whole game, from its first scene, played at random for tens of thousands
/// of frames from each of a few seeds. No frame may throw or log an error, and the game's promises
/// hold on every frame: the balance is never negative, the unlocked level stays within 1 to 45,
/// there is one ad service and one music object, and the clock runs at normal speed whenever
/// neither a video nor the pause panel is showing.
/// </summary>
public sealed class RandomPlayTests
{
    private const int FramesPerSeed = 80_000;
    private readonly ITestOutputHelper _output;

    public RandomPlayTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_play_breaks_no_promise_and_logs_no_error(int seed)
    {
        var profile = Path.Combine(Path.GetTempPath(), "velkrin-random-" + Guid.NewGuid().ToString("N"));
        using var log = new LogLines();
        var scenes = new Dictionary<string, int>(StringComparer.Ordinal);
        var broken = new List<string>();
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var starts = 0;
        var presses = 0;
        try
        {
            // A player who quits starts the game again, on the same saves, until the frames are played.
            while (frames < FramesPerSeed && broken.Count < 5)
            {
                using var host = GameHost.Start(profileFolder: profile);
                starts++;
                var player = new RandomPlayer(host, seed * 1000 + starts);
                while (frames < FramesPerSeed && broken.Count < 5 && !host.Runtime.QuitRequested)
                {
                    player.Act();
                    host.RunFrame();
                    frames++;
                    scenes[host.ActiveScene] = scenes.GetValueOrDefault(host.ActiveScene) + 1;
                    Check(frames, broken);
                }
                player.LetGo();
                presses += player.Presses;
            }
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }

        _output.WriteLine($"seed {seed}: {frames} frames in {clock.Elapsed.TotalSeconds:0.0} s, {starts} starts, {presses} presses, "
                          + $"frames by scene {string.Join(", ", scenes.Select(p => $"{p.Key} {p.Value}"))}, balance {Prefs.GetInt(PrefKeys.TotalCash)}, unlocked {Prefs.GetInt(PrefKeys.MapUnlock)}");
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).Take(3).ToList();
        Assert.True(errors.Count == 0, $"seed {seed}: errors logged:\n{string.Join("\n", errors)}");
        Assert.True(broken.Count == 0, $"seed {seed}: promises broken:\n{string.Join("\n", broken)}");
        Assert.Superset(new HashSet<string>(SceneNames.All), new HashSet<string>(scenes.Keys));
    }

    private static void Check(int frame, List<string> broken)
    {
        var cash = Prefs.GetInt(PrefKeys.TotalCash);
        if (cash < 0) broken.Add($"frame {frame}: balance {cash}");
        var unlocked = Prefs.GetInt(PrefKeys.MapUnlock);
        if (unlocked is < 1 or > LevelTable.LevelCount) broken.Add($"frame {frame}: unlocked level {unlocked}");
        if (Time.TimeScale != 1f && !RewardedVideoSdk.HouseVideo.IsShowing && !PauseShowing())
            broken.Add($"frame {frame}: time scale {Time.TimeScale} in {SceneManager.ActiveSceneName} with no video or pause showing");
        // Counting walks every object: a few times a second is enough to catch a second copy.
        if (frame % 20 != 0) return;
        var services = GameObject.FindObjectsOfType<AdService>(includeInactive: true).Count(EngineObject.IsAlive);
        var music = GameObject.FindObjectsOfType<BGSound>(includeInactive: true).Count(EngineObject.IsAlive);
        if (services != 1 || music != 1) broken.Add($"frame {frame}: {services} ad services and {music} music objects in {SceneManager.ActiveSceneName}");
    }

    private static bool PauseShowing()
        => PlayArea.Instance is { } ride && EngineObject.IsAlive(ride) && ride.Pause?.LastClip == RideClips.PauseOpen;
}
