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

    [Theory]
    [InlineData(0.1f, 4, 4)]    // a gentle curve: a tap every few beats
    [InlineData(0.25f, 10, 10)] // half the beats pressed, as short taps
    [InlineData(0.6f, 20, 1)]   // a tight turn: the key is held
    public void A_steady_wish_becomes_taps_in_proportion_and_a_strong_one_a_held_key(float steer, int pressedBeats, int presses)
    {
        var now = 0.0;
        var right = false;
        var beatsDown = 0;
        var downs = 0;
        var hands = new KeyboardHands((key, down) =>
        {
            if (key != KeyCode.RightArrow) return;
            right = down;
            if (down) downs++;
        });
        for (var beat = 0; beat < 22; beat++)
        {
            now = beat * KeyboardHands.DecisionSeconds;
            hands.Want(now, steer, 0f, false);
            // The first two beats are still in the reaction time.
            if (beat >= 2 && right) beatsDown++;
        }
        Assert.Equal(pressedBeats, beatsDown);
        Assert.Equal(presses, downs);
    }

    public static TheoryData<int> FirstLevels() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 };

    /// <summary>
    /// What a player with four keys and a human's reaction can ride: the first fifteen levels
    /// finished with at least two stars, and the first five without a wheel off the road.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void The_keyboard_rider_finishes_the_first_levels_with_two_stars(int level)
    {
        var run = LevelCheck.Ride(level, keyboard: true);
        var table = LevelCheck.KeyboardTable(new[] { run });
        Assert.True(run.Finished, table);
        Assert.True(run.Stars >= 2, table);
        if (level <= 5) Assert.True(run.OffRoadSeconds == 0f, table);
    }
}
