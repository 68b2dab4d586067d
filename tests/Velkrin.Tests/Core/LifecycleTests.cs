/*
 * Drives the engine's scene and object lifecycle through a HeadlessHost and checks which callbacks
 * run, in what order and in which frame. A test registers scene builders with SceneManager, starts
 * one through the host and then advances frames by hand, since Start callbacks, scene changes and
 * deferred destruction only take effect while a frame runs. Recorder components write
 * "label.Callback" entries to a journal, which the tests compare whole or by position. The host is
 * disposed when its test ends.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Core;

/// <summary>
/// A Recorder whose Label was not yet set writes "?" as its prefix, so entries such as "?.Awake"
/// show that the callback ran before the test could name the component.
/// </summary>
public class LifecycleTests
{
    private static List<string> Only(List<string> journal, params string[] callbacks)
        => journal.Where(j => callbacks.Any(c => j.EndsWith("." + c, StringComparison.Ordinal))).ToList();

    [Fact]
    public void A_scene_wakes_all_its_objects_before_any_starts_and_starts_before_the_first_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneManager.Register("A", () =>
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            a.Label = "a";
            a.Journal = journal;
            // Wired after AddComponent, as a scene builder does: Awake must not have run yet.
            Assert.Empty(journal);
            // b is a child of a and is also created after it, so both orders put a first; the
            // expected lists below hold for either rule.
            var b = new GameObject("b", a.Transform).AddComponent<Recorder>();
            b.Label = "b";
            b.Journal = journal;
        });
        host.Start("A");
        // Waking goes object by object: a gets Awake and OnEnable before b gets its Awake. No
        // Start entry may appear yet, as no frame has run.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, journal);

        host.RunFrame();
        // Drops the four wake entries checked above, so index 0 is the first thing the frame
        // itself did.
        var firstFrame = journal.Skip(4).ToList();
        Assert.Equal("a.Start", firstFrame[0]);
        Assert.Equal("b.Start", firstFrame[1]);
        // Frame order: physics step, per-frame, late, immediate-mode pass.
        Assert.Equal(new[] { "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnGUI", "b.OnGUI" },
            firstFrame.Skip(2).ToList());
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_except_kept_objects()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Recorder? kept = null;
        SceneManager.Register("First", () =>
        {
            kept = new GameObject("kept").AddComponent<Recorder>();
            kept.Label = "kept";
            kept.Journal = journal;
            // Keeps per-frame callbacks out of the journal, so the exact comparison after the
            // scene change sees lifecycle entries alone.
            kept.RecordEveryFrame = false;
            var old = new GameObject("old").AddComponent<Recorder>();
            old.Label = "old";
            old.Journal = journal;
            old.RecordEveryFrame = false;
        });
        SceneManager.Register("Second", () =>
        {
            var fresh = new GameObject("fresh").AddComponent<Recorder>();
            fresh.Label = "fresh";
            fresh.Journal = journal;
            fresh.RecordEveryFrame = false;
        });
        host.Start("First");
        // Has to come before the load, or kept would go down with its scene. The builder assigned
        // kept during host.Start, so it is not null here.
        EngineObject.DontDestroyOnLoad(kept!.GameObject);
        // The reference is taken while the object still exists, because a lookup by name finds
        // nothing once it is destroyed.
        var oldObject = host.Get("old");
        // Lets both objects run their Start now. With the journal cleared afterwards, a later
        // "kept.Start" could only be a second one.
        host.RunFrame();
        journal.Clear();

        SceneManager.LoadScene("Second");
        Assert.Equal("First", host.ActiveScene); // an immediate load still waits for the frame's end
        host.RunFrame();

        Assert.Equal("Second", host.ActiveScene);
        // The old scene is torn down completely before the new one wakes, and kept gets no
        // callback at all. "fresh.Start" is missing because the swap comes after this frame's
        // callbacks; it follows in the next frame.
        Assert.Equal(new[] { "old.OnDisable", "old.OnDestroy", "fresh.Awake", "fresh.OnEnable" }, journal);
        Assert.False(EngineObject.IsAlive(oldObject));
        Assert.True(EngineObject.IsAlive(kept));
        Assert.NotNull(host.Find("kept"));
        Assert.Null(host.Find("old"));
        host.RunFrame();
        Assert.Contains("fresh.Start", journal);
        Assert.DoesNotContain("kept.Start", journal.Skip(4)); // kept objects don't start again
    }

    [Fact]
    public void A_background_load_keeps_the_current_scene_running_until_it_is_replaced()
    {
        using var host = new HeadlessHost();
        var frames = 0;
        SceneLoadOperation? op = null;
        // The builder creates the object and hooks its Update in one expression; the assignment to
        // OnFrame happens after AddComponent returns.
        SceneManager.Register("Loader", () => new GameObject("loader").AddComponent<FrameCounter>().OnFrame = () =>
        {
            frames++;
            // The equality test makes the request once, from inside the second frame's Update.
            if (frames == 2) op = SceneManager.LoadSceneAsync("Target");
        });
        SceneManager.Register("Target", () => _ = new GameObject("target"));
        host.Start("Loader");
        host.RunFrames(2);
        Assert.NotNull(op);
        // The request made during frame 2 is still open when that frame ends, so the loading scene
        // gets a further frame in which it could draw progress.
        Assert.False(op!.IsDone);
        Assert.Equal("Loader", host.ActiveScene);

        host.RunFrame();
        Assert.Equal(3, frames); // the loading screen ran once more before it was replaced
        Assert.True(op.IsDone);
        Assert.Equal("Target", host.ActiveScene);
    }

    [Fact]
    public void An_object_created_at_run_time_wakes_at_once_and_starts_before_its_first_update()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        host.Start("S");
        var journal = new List<string>();
        var r = new GameObject("late").AddComponent<Recorder>();
        // On a running scene AddComponent itself runs the wake callbacks, before a label or
        // another journal can be assigned. They therefore land in the component's own journal
        // under "?".
        Assert.Equal(new[] { "?.Awake", "?.OnEnable" }, r.Journal);
        // The new journal starts out empty after waking, so its index 0 is the first callback of
        // the coming frame.
        r.Journal = journal;
        r.Label = "late";
        host.RunFrame();
        Assert.Equal("late.Start", journal[0]);
        Assert.Equal("late.FixedUpdate", journal[1]);
    }

    [Fact]
    public void Activation_and_enabling_drive_the_enable_callbacks_and_the_frame_lists()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        host.Start("S");
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        r.Label = "r";
        host.RunFrame();
        r.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        host.RunFrame();
        // One entry is expected although a whole frame ran: switching off the parent disables the
        // child's behaviour and takes it out of the frame callbacks.
        Assert.Equal(new[] { "r.OnDisable" }, r.Journal);

        r.Journal.Clear();
        r.Enabled = false;
        parent.SetActive(true); // active again, but the behaviour itself is off
        host.RunFrame();
        // Both conditions must hold, an active hierarchy and an enabled behaviour; with one
        // missing there is neither OnEnable nor Update.
        Assert.Empty(r.Journal);

        r.Enabled = true;
        host.RunFrame();
        Assert.Equal("r.OnEnable", r.Journal[0]);
        Assert.Contains("r.Update", r.Journal);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        host.Start("S");
        var go = new GameObject("sleeper");
        // Must precede AddComponent, which would wake the component at once on an active object.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.RunFrame();
        Assert.Empty(r.Journal);
        go.SetActive(true);
        // No frame runs in between: SetActive delivers both wake callbacks before it returns.
        Assert.Equal(new[] { "?.Awake", "?.OnEnable" }, r.Journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        host.Start("S");
        var go = new GameObject("victim");
        var child = new GameObject("child", go.Transform);
        var r = child.AddComponent<Recorder>();
        host.RunFrame();

        EngineObject.Destroy(go);
        // Destroy only schedules the removal, so the object stays usable for the rest of the
        // frame.
        Assert.True(EngineObject.IsAlive(go));
        host.RunFrame();
        // Destruction takes the whole subtree with its components. The C# references stay
        // non-null, which is why IsAlive is asked instead of comparing with null.
        Assert.False(EngineObject.IsAlive(go));
        Assert.False(EngineObject.IsAlive(child));
        Assert.False(EngineObject.IsAlive(r));
        Assert.Contains("?.OnDestroy", r.Journal);
        Assert.Null(host.Find("victim"));

        var other = new GameObject("other");
        EngineObject.DestroyImmediate(other);
        Assert.False(EngineObject.IsAlive(other));
        Assert.Null(host.Find("other"));
    }

    [Fact]
    public void Objects_are_found_by_name_and_by_path_and_renaming_moves_the_path()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () =>
        {
            var canvas = new GameObject("Canvas");
            var panel = new GameObject("Panel", canvas.Transform);
            _ = new GameObject("Button", panel.Transform);
            var hidden = new GameObject("Hidden", canvas.Transform);
            hidden.SetActive(false);
        });
        host.Start("S");

        Assert.Equal("Button", GameObject.Find("Canvas/Panel/Button")!.Name);
        // A bare name matches at any depth, while a name with slashes is followed as a path from
        // the root.
        Assert.Equal("Button", GameObject.Find("Button")!.Name);
        Assert.Null(GameObject.Find("Canvas/Panel/Nope"));
        // Find passes over inactive objects; FindIncludingInactive is needed to reach them.
        Assert.Null(GameObject.Find("Hidden"));
        Assert.NotNull(GameObject.FindIncludingInactive("Canvas/Hidden"));
        Assert.Equal("Canvas/Panel/Button", GameObject.Find("Button")!.Transform.HierarchyPath);

        GameObject.Find("Panel")!.Name = "Dialog";
        // Renaming Panel changes the path of everything below it, so the button is lost under the
        // old path and found under the new one, though it was not touched itself.
        Assert.Null(GameObject.Find("Canvas/Panel/Button"));
        Assert.NotNull(GameObject.Find("Canvas/Dialog/Button"));
    }

    [Fact]
    public void Templates_instantiate_as_fresh_trees_named_clone_optionally_under_a_parent()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        Resources.Register("Maps/Level_7", () => new Template("Level_7", root =>
        {
            // Counts runs of the build callback. Two instantiations must give 2, so loading the
            // template builds nothing and the clones share no objects.
            builds++;
            new GameObject("Finish", root.Transform).AddComponent<Recorder>();
        }));
        SceneManager.Register("S", () => _ = new GameObject("Parent"));
        host.Start("S");

        var template = Resources.Load("Maps/Level_7")!;
        var parent = host.Get("Parent").Transform;
        var a = EngineObject.Instantiate(template, parent);
        var b = EngineObject.Instantiate(template);

        Assert.Equal("Level_7(Clone)", a.Name);
        Assert.Same(parent, a.Transform.Parent);
        Assert.Null(b.Transform.Parent);
        Assert.Equal(2, builds);
        Assert.NotSame(a.Transform.Find("Finish"), b.Transform.Find("Finish"));
        Assert.NotNull(GameObject.Find("Parent/Level_7(Clone)/Finish"));

        using var log = new LogLines();
        Assert.Null(Resources.Load("Maps/Level_99"));
        Assert.Contains(log.Warnings, w => w.Contains("Maps/Level_99"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => { });
        host.Start("S");
        using var log = new LogLines();
        // Created before the recorder, so that in creation order its exception comes first and the
        // recorder's Update proves that the frame went on.
        new GameObject("bad").AddComponent<Throwing>();
        var r = new GameObject("good").AddComponent<Recorder>();
        host.RunFrame();
        Assert.Contains("?.Update", r.Journal);
        Assert.Contains(log.Warnings, w => w.Contains("Throwing"));
    }

    [Fact]
    public void Loading_an_unknown_scene_warns_and_keeps_the_current_one()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", () => _ = new GameObject("here"));
        host.Start("S");
        using var log = new LogLines();
        SceneManager.LoadScene("Nowhere");
        // The frame gives a pending change the chance to happen; checking straight after LoadScene
        // would prove nothing, since even a valid load waits for a frame.
        host.RunFrame();
        Assert.Equal("S", host.ActiveScene);
        Assert.NotNull(host.Find("here"));
        Assert.Contains(log.Warnings, w => w.Contains("Nowhere"));
    }

    /// <summary>
    /// Lets a test run code inside a frame's Update; while OnFrame is null the update does nothing.
    /// </summary>
    private sealed class FrameCounter : Behaviour
    {
        public Action? OnFrame;
        protected override void Update() => OnFrame?.Invoke();
    }

    private sealed class Throwing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
