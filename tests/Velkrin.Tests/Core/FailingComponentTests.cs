/*
 * Makes components, colliders, bodies and event listeners fail on purpose inside a headless host,
 * then checks the log and that the rest keeps running. Faulty throws from one chosen callback,
 * Counter shows that frames still reach other components, and StepListener does the same for
 * physics steps. The log is captured only after the start scene is up, so the counts cover what
 * the test itself causes.
 */
using System.Collections;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Core;

/// <summary>
/// One component's code throwing never ends the frame: its first failure is one error line naming
/// the callback, the component and its object, the component is switched off, and everything else
/// keeps running frame after frame.
/// </summary>
public sealed class FailingComponentTests
{
    /// <summary>Throws from the one callback it is told to, every time it gets there.</summary>
    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Must match the name passed to FailIf exactly; any other text, such as the empty default,
        /// makes the component harmless.
        /// </summary>
        public string FailIn = "";

        private void FailIf(string callback)
        {
            // The message carries the callback's name so that the test can find it in the error
            // line.
            if (FailIn == callback) throw new InvalidOperationException("broken in " + callback);
        }

        protected override void Awake() => FailIf("Awake");
        protected override void OnEnable() => FailIf("OnEnable");

        protected override void Start()
        {
            // Routine and Delayed call are not callbacks of their own, so Start sets them going,
            // and only when they are the chosen case.
            FailIf("Start");
            if (FailIn == "Routine") StartCoroutine(Broken());
            if (FailIn == "Delayed call") InvokeRepeating(Tick, 0.1f, 0.1f);
        }

        protected override void Update() => FailIf("Update");
        protected override void FixedUpdate() => FailIf("FixedUpdate");
        protected override void LateUpdate() => FailIf("LateUpdate");
        protected override void OnGUI() => FailIf("OnGUI");
        protected override void OnTriggerEnter(Collider other) => FailIf("OnTriggerEnter");

        private IEnumerator Broken()
        {
            while (true)
            {
                // Yielding before the throw keeps the failure out of the routine's first step, so
                // it comes when the routine is resumed and not while Start is launching it.
                yield return null;
                FailIf("Routine");
            }
        }

        private void Tick() => FailIf("Delayed call");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    public static TheoryData<string> Callbacks => new()
    {
        "Awake", "OnEnable", "Start", "Update", "FixedUpdate", "LateUpdate", "OnGUI", "Routine", "Delayed call", "OnTriggerEnter",
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_throwing_callback_is_logged_once_and_switches_its_component_off_while_the_frame_goes_on(string callback)
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        host.Start("S");
        using var log = new LogLines();
        var go = new GameObject("Wobbly");
        go.SetActive(false); // told where to fail before its first callback
        var faulty = go.AddComponent<Faulty>();
        faulty.FailIn = callback;
        if (callback == "OnTriggerEnter") FallThroughAVolume(go);
        go.SetActive(true);
        var counter = new GameObject("Steady").AddComponent<Counter>();

        host.RunFrames(120);

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // The faulty callback would throw again whenever it was reached, so a single error in 120
        // frames shows that switching off really stops the calls.
        var error = Assert.Single(errors);
        Assert.Contains(nameof(Faulty), error);
        Assert.Contains("'Wobbly'", error);
        Assert.Contains("broken in " + callback, error);
        Assert.False(faulty.Enabled, $"{callback}: the failing component is still on");
        // One update for each frame: not even the frame in which the other component failed may be
        // cut short.
        Assert.Equal(120, counter.Updates);
    }

    /// <summary>
    /// Gives the object a body and a ball shape above a trigger box. The box reaches up to 0.25 and
    /// the ball's radius is 0.3, so they touch once the centre has fallen from 2 to 0.55. The
    /// frames the test runs must leave time for that fall.
    /// </summary>
    private static void FallThroughAVolume(GameObject go)
    {
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var volume = new GameObject("Volume").AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4f, 0.5f, 4f);
    }

    [Fact]
    public void A_component_the_game_switches_back_on_after_a_failure_logs_later_failures_as_debug_lines()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        host.Start("S");
        using var log = new LogLines();
        var faulty = new GameObject("Wobbly").AddComponent<Faulty>();
        // Setting this after the component is added is early enough here, because Update waits for
        // the first frame.
        faulty.FailIn = "Update";
        for (var i = 0; i < 10; i++)
        {
            host.RunFrame();
            // Undoes the switch-off after every frame, so Update throws again in the next one.
            faulty.Enabled = true;
        }

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        // Ten frames give ten failures: one error and up to nine debug lines, of which eight are
        // enough.
        Assert.True(log.Lines.Count(l => l.Level == LogLevel.Debug && l.Text.Contains("failed again")) >= 8);
    }

    [Fact]
    public void A_box_the_physics_refuses_is_switched_off_and_the_rest_of_the_world_steps_on()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        host.Start("S");
        using var log = new LogLines();
        var huge = new GameObject("Huge").AddComponent<BoxCollider>();
        // Close to the largest float, about 3.4e38, so the size is still finite but its square
        // overflows to infinity.
        huge.Size = new Vector3(1f, 1f, 3e38f);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 10f, 100f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>();

        host.RunFrames(60);

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("'Huge'", error.Text);
        Assert.False(huge.Enabled);
        // Falling more than 4 m shows that the world kept stepping after it refused the box.
        Assert.True(ball.Transform.Position.Y < 6f, $"the ball should have fallen, it is at {ball.Transform.Position}");
    }

    [Fact]
    public void A_body_flung_beyond_the_limits_is_stopped_at_its_last_good_pose_with_one_warning()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        host.Start("S");
        using var log = new LogLines();
        var go = new GameObject("Flung");
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        // Without gravity the body stays at its starting point, so the last good pose can be
        // compared exactly.
        rb.UseGravity = false;
        host.RunFrames(2);

        for (var i = 0; i < 30; i++)
        {
            // The speed is set again before each frame, so the body is flung 30 times, yet only
            // one warning may appear.
            rb.Velocity = new Vector3(0f, 0f, 1e30f);
            host.RunFrame();
        }

        Assert.Equal(new Vector3(0f, 5f, 0f), go.Transform.Position);
        Assert.Single(log.Warnings, w => w.Contains("'Flung'") && w.Contains("stopped at its last pose"));
        // A runaway body counts as a warning, unlike a component that throws.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Listens to physics steps only while enabled, so switching the component off also takes it
    /// off the event.
    /// </summary>
    private sealed class StepListener : Behaviour
    {
        public bool Fail;
        public int Heard;

        protected override void OnEnable() => PhysicsWorld.Current.Stepped += OnStep;
        protected override void OnDisable() => PhysicsWorld.Current.Stepped -= OnStep;

        private void OnStep(float dt)
        {
            // Counted before the throw, so the step that fails is included.
            Heard++;
            if (Fail) throw new InvalidOperationException("listener broke");
        }
    }

    [Fact]
    public void A_physics_step_listener_that_throws_is_switched_off_and_the_others_still_hear_every_step()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        host.Start("S");
        using var log = new LogLines();
        var failing = new GameObject("Failing").AddComponent<StepListener>();
        failing.Fail = true;
        var steady = new GameObject("Steady").AddComponent<StepListener>();

        host.RunFrames(30);

        // Exactly 1 means it heard the step it failed on and none after it.
        Assert.Equal(1, failing.Heard);
        Assert.False(failing.Enabled);
        // Equal only if this listener has heard each step the world has counted, including the one
        // on which the other listener threw.
        Assert.Equal(PhysicsWorld.Current.StepCount, steady.Heard);
        Assert.Contains("'Failing'", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void A_scene_loaded_listener_that_throws_leaves_the_others_and_the_save_on_scene_change()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        SceneManager.Register("T", () => { });
        host.Start("S");
        using var log = new LogLines();
        var heard = 0;
        // The throwing listener is added first, so the second is reached only if the failure does
        // not end the round of calls.
        SceneManager.SceneLoaded += _ => throw new InvalidOperationException("listener broke");
        SceneManager.SceneLoaded += _ => heard++;
        // Leaves an unsaved change behind, so that the clean state at the end shows the scene
        // change saved it.
        Velkrin.Engine.Storage.Prefs.SetInt("marker", 7);

        SceneManager.LoadScene("T");
        host.RunFrames(2);

        Assert.Equal("T", host.ActiveScene);
        // Both listeners were added after the first scene had started, so only the load of "T" is
        // counted.
        Assert.Equal(1, heard);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.False(host.Preferences.IsDirty);
    }
}
