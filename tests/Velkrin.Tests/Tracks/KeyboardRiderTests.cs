using Velkrin.Engine.Input;
using Velkrin.Game.Autopilot;

namespace Velkrin.Tests.Tracks;

/// <summary>The keyboard rider's hands: on/off keys only, a decision every 100 ms, each landing 200 ms after it is taken.</summary>
public class KeyboardRiderTests
{
    [Fact]
    public void Decisions_are_taken_on_the_beat_and_reach_the_keys_a_reaction_time_later()
    {
        var presses = new List<(double At, KeyCode Key, bool Down)>();
        var now = 0.0;
        var hands = new KeyboardHands((key, down) => presses.Add((now, key, down)));

        void At(double t, float steer, float gas, bool brake)
        {
            now = t;
            hands.Want(t, steer, gas, brake);
        }

        At(0.00, 0.8f, 1f, false);   // decided: right and gas
        At(0.05, -0.8f, 0f, true);   // between beats: not a decision
        At(0.10, 0.05f, 1f, false);  // decided: gas only
        At(0.15, 0.05f, 1f, false);
        Assert.Empty(presses);       // nothing lands inside the reaction time
        At(0.20, 0.05f, 1f, false);
        Assert.Equal(new[] { (0.20, KeyCode.UpArrow, true), (0.20, KeyCode.RightArrow, true) }, presses);
        At(0.30, 0.05f, 1f, false);
        Assert.Equal((0.30, KeyCode.RightArrow, false), presses[^1]);

        hands.LetGo();
        Assert.Equal((0.30, KeyCode.UpArrow, false), presses[^1]);
    }

    [Fact]
    public void The_keyboard_rider_rides_a_level_through_the_keys_and_its_run_counts_stars_and_road()
    {
        var run = LevelCheck.Ride(5, keyboard: true);
        Assert.True(run.Finished, LevelCheck.KeyboardTable(new[] { run }));
        Assert.InRange(run.Stars, 2, 3);
        Assert.True(run.OffRoadSeconds < 1f, LevelCheck.KeyboardTable(new[] { run }));
    }
}
