/*
 * Checks the engine's clock, delayed calls and coroutines against simulated time in a
 * HeadlessHost. Setup starts a scene with one Caller, whose Calls and Steps record what ran; the
 * tests then advance frames or seconds and compare. Delays and waits count game time, which
 * TimeScale stretches or stops, so no test sleeps for real.
 */
using System.Collections;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Core;

public class TimeAndRoutineTests
{
    private sealed class Caller : Behaviour
    {
        public readonly List<string> Calls = new();
        public int Steps;

        public void Ping() => Calls.Add($"Ping@{Time.GameTime:0.00}");
        public void Pong() => Calls.Add("Pong");

        /// <summary>
        /// Endless on purpose, so it ends only by being stopped or by losing its owner. Steps
        /// counts the stretches begun, the first one included.
        /// </summary>
        public IEnumerator Counting()
        {
            while (true)
            {
                Steps++;
                yield return new WaitForSeconds(0.5f);
            }
        }

        /// <summary>
        /// Throws on the second stretch, so the exception arises while the host runs a frame and
        /// not inside StartCoroutine.
        /// </summary>
        public IEnumerator Failing()
        {
            Steps++;
            yield return null;
            throw new InvalidOperationException("broken routine");
        }

        public IEnumerator Outer()
        {
            Calls.Add("outer-start");
            // Yielding another enumerator suspends this routine until that one is finished, its
            // own waits included.
            yield return Inner();
            Calls.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            Calls.Add("inner");
            yield return new WaitForSeconds(0.25f);
            Calls.Add("inner-done");
        }

        public IEnumerator WaitFor(IPendingOperation op)
        {
            yield return op;
            Calls.Add("arrived");
        }
    }

    private sealed class Pending : IPendingOperation
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// The extra frame gets the caller's Start out of the way before a test measures anything. The
    /// host passes to the test, which must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Caller Caller) Setup()
    {
        var host = new HeadlessHost();
        SceneManager.Register("S", () => new GameObject("caller").AddComponent<Caller>());
        host.Start("S");
        host.RunFrame();
        return (host, host.Get("caller").GetComponent<Caller>()!);
    }

    [Fact]
    public void Delayed_calls_fire_after_their_game_time_and_not_when_cancelled_by_name()
    {
        var (host, c) = Setup();
        using var _ = host;
        var start = Time.GameTime;
        c.Invoke(c.Ping, 1f);
        c.Invoke(c.Pong, 1f);
        c.CancelInvoke(nameof(Caller.Pong));
        Assert.True(c.IsInvoking(nameof(Caller.Ping)));
        Assert.False(c.IsInvoking(nameof(Caller.Pong)));

        // Stops short of the 1 s delay; the further 0.2 s brings the total to about 1.1 s, past
        // it. The margins keep the frame length from deciding the outcome.
        host.RunSeconds(0.9f);
        Assert.Empty(c.Calls);
        host.RunSeconds(0.2f);
        Assert.Single(c.Calls);
        Assert.StartsWith("Ping", c.Calls[0]);
        Assert.False(c.IsInvoking(nameof(Caller.Ping)));
        Assert.True(Time.GameTime - start >= 1f);
    }

    [Fact]
    public void Nothing_of_a_destroyed_behaviour_runs_later()
    {
        var (host, c) = Setup();
        using var _ = host;
        c.Invoke(c.Ping, 0.2f);
        c.StartCoroutine(c.Counting());
        // Already counts the stretch that ran inside StartCoroutine, so only later steps would
        // make a difference.
        var steps = c.Steps;
        EngineObject.Destroy(c.GameObject);
        host.RunSeconds(2f);
        Assert.Empty(c.Calls);
        Assert.Equal(steps, c.Steps);
        // The queues must be empty as well: entries of a destroyed behaviour are removed, not
        // merely skipped when due.
        Assert.Equal(0, host.Runtime.DelayedCalls.Count);
        Assert.Equal(0, host.Runtime.Coroutines.Count);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_delayed_calls_routines_and_physics_steps_but_not_frames()
    {
        var (host, c) = Setup();
        using var _ = host;
        var physics = new CountingSystem();
        host.Runtime.FixedStepSystems.Add(physics);
        // Even a delay of zero does not fire inside the call; it waits for a frame in which game
        // time moves.
        c.Invoke(c.Ping, 0f);
        c.StartCoroutine(c.Counting());
        var steps = c.Steps;
        Time.TimeScale = 0f;
        var gameTime = Time.GameTime;
        var frames = Time.FrameCount;
        var stepsBefore = physics.Steps;

        host.RunFrames(120);

        Assert.Empty(c.Calls);
        Assert.Equal(steps, c.Steps);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(stepsBefore, physics.Steps);
        Assert.Equal(frames + 120, Time.FrameCount);

        Time.TimeScale = 1f;
        host.RunSeconds(1f);
        Assert.Single(c.Calls);
        // With 0.5 s between steps, one second of game time allows two more.
        Assert.True(c.Steps >= steps + 2);
        Assert.InRange(physics.Steps - stepsBefore, 95, 105); // 1/100 s steps on game time
    }

    [Fact]
    public void Routines_run_their_first_stretch_at_once_wait_on_game_time_and_stop_by_name()
    {
        var (host, c) = Setup();
        using var _ = host;
        c.StartCoroutine(c.Counting());
        Assert.Equal(1, c.Steps); // ran up to its first wait inside the call
        Assert.True(c.IsRoutineRunning("Counting"));
        // Steps fall at 0, 0.5 and 1.0 s, which makes three; the next would come at 1.5 s. The
        // extra 0.01 s makes sure the third is reached.
        host.RunSeconds(1.01f);
        Assert.Equal(3, c.Steps);
        c.StopCoroutine("Counting");
        Assert.False(c.IsRoutineRunning("Counting"));
        host.RunSeconds(1f);
        Assert.Equal(3, c.Steps);
    }

    [Fact]
    public void A_nested_routine_finishes_before_the_outer_one_resumes()
    {
        var (host, c) = Setup();
        using var _ = host;
        c.StartCoroutine(c.Outer());
        Assert.Equal(new[] { "outer-start", "inner" }, c.Calls);
        // Just past Inner's 0.25 s wait, and the outer routine ends in the same span because it
        // has no wait of its own.
        host.RunSeconds(0.3f);
        Assert.Equal(new[] { "outer-start", "inner", "inner-done", "outer-end" }, c.Calls);
    }

    [Fact]
    public void A_routine_waits_for_a_pending_operation()
    {
        var (host, c) = Setup();
        using var _ = host;
        var op = new Pending();
        c.StartCoroutine(c.WaitFor(op));
        // Ten frames without an entry show that the routine waits for IsDone, not for a number of
        // frames.
        host.RunFrames(10);
        Assert.Empty(c.Calls);
        op.IsDone = true;
        host.RunFrame();
        Assert.Equal(new[] { "arrived" }, c.Calls);
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_is_logged_with_its_name()
    {
        var (host, c) = Setup();
        using var _ = host;
        using var log = new LogLines();
        c.StartCoroutine(c.Failing());
        // Started after the failing routine on the same behaviour, to show that the exception does
        // not take its neighbours along.
        c.StartCoroutine(c.Counting());
        host.RunSeconds(1.1f);
        Assert.False(c.IsRoutineRunning("Failing"));
        Assert.True(c.IsRoutineRunning("Counting"));
        Assert.Contains(log.Warnings, w => w.Contains("'Failing'") && w.Contains("broken routine"));
    }

    [Fact]
    public void Game_time_follows_the_time_scale_and_unscaled_time_does_not()
    {
        var (host, _) = Setup();
        using var __ = host;
        var game = Time.GameTime;
        var real = Time.UnscaledTime;
        Time.TimeScale = 0.5f;
        // Sixty frames make one second of unscaled time, so a scale of 0.5 leaves half a second of
        // game time.
        host.RunFrames(60);
        Assert.Equal(0.5f, Time.GameTime - game, 3);
        Assert.Equal(1f, Time.UnscaledTime - real, 3);
    }

    private sealed class CountingSystem : IFixedStepSystem
    {
        public int Steps;
        public void Step(float dt) => Steps++;
    }
}
