/*
 * Keeps the scenes and brings each behaviour's state in line with its object's. Adding a behaviour
 * or changing activation leads to Refresh, which compares what should be enabled with
 * IsEnabledInWorld, runs Awake, OnEnable or OnDisable, and updates the per-frame lists. Start is
 * left to RunPendingStarts, through _pendingStart. Between BeginBatch and EndBatch, which must be
 * paired, new behaviours wait in _batchPending instead.
 */
using System.Buffers;
using System.Numerics;

namespace Velkrin.Engine.Core;

/// <summary>
/// Every live object, the lifecycle bookkeeping and the per-frame callback lists. One per runtime.
/// </summary>
public sealed partial class World
{
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _fixedUpdate = new();
    private readonly BehaviourList _lateUpdate = new();
    private readonly BehaviourList _gui = new();
    /// <summary>
    /// Disabling does not remove an entry, so a behaviour switched off and on again before its
    /// Start is listed twice; RunPendingStarts checks StartCalled and runs it once.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new();
    private List<Behaviour> _batchPending = new();
    private int _batchDepth;
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Obj, double Due)> _timedDestroys = new();

    internal World()
    {
        KeepScene = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("");
    }

    /// <summary>The scene whose objects are replaced by the next scene load.</summary>
    public Scene ActiveScene { get; internal set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene KeepScene { get; }

    internal Scene? BuildingScene { get; set; }

    internal Scene SceneForNewObjects => BuildingScene ?? ActiveScene;

    public int UpdateCount => _update.Count;

    // ---- roots and scenes ----

    internal void AddRoot(GameObject go)
    {
        if (!go.Scene.Roots.Contains(go)) go.Scene.Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => go.Scene.Roots.Remove(go);

    internal void MoveToScene(GameObject go, Scene scene)
    {
        var wasRoot = go.Transform.Parent is null;
        // Must come before SetSceneRecursive, which changes go.Scene and with it the root list
        // this would look in.
        if (wasRoot) go.Scene.Roots.Remove(go);
        SetSceneRecursive(go, scene);
        if (wasRoot) scene.Roots.Add(go);
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children) SetSceneRecursive(child.GameObject, scene);
    }

    internal void KeepAcrossScenes(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            Log.Warning($"Only root objects can be kept across scenes; '{go.Name}' has a parent");
            return;
        }
        // Moving it again would only push it to the end of the root list.
        if (ReferenceEquals(go.Scene, KeepScene)) return;
        MoveToScene(go, KeepScene);
    }

    // ---- creation batches ----

    /// <summary>
    /// Objects created inside a batch wake up together when the outermost batch ends, so a scene
    /// builder can wire fields after adding components and before their code runs.
    /// </summary>
    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        // Only the outermost end wakes anything: with two batches open, the first call takes the
        // depth from 2 to 1 and returns.
        if (--_batchDepth > 0) return;
        while (_batchPending.Count > 0)
        {
            var pending = _batchPending;
            // The list is swapped before the walk because Awake or OnEnable may instantiate a
            // template, whose own batch adds to _batchPending; a foreach over a list that grows
            // would throw.
            _batchPending = new List<Behaviour>();
            foreach (var b in pending) Refresh(b);
        }
    }

    internal GameObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        BeginBatch();
        try
        {
            var root = new GameObject(template.Name + "(Clone)", parent);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            template.Build(root);
            return root;
        }
        finally
        {
            // Runs even if Build throws; otherwise the depth would stay above zero and behaviours
            // added later would never wake. The position and rotation are set before this point,
            // so Awake already sees them.
            EndBatch();
        }
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        if (_batchDepth > 0) _batchPending.Add(b);
        else Refresh(b);
    }

    // ---- activation ----

    internal void RefreshBehaviour(Behaviour b)
    {
        // A behaviour still waiting in the batch is left to EndBatch, or its Awake would run
        // before its fields are wired.
        if (_batchDepth > 0 && _batchPending.Contains(b)) return;
        Refresh(b);
    }

    internal void RefreshSubtree(GameObject go)
    {
        // Copies, as enable callbacks may add components or children; pooled, as a ride toggles
        // checkpoints while riding and a fresh array each time would be garbage.
        var components = Snapshot(go.Components, out var componentCount);
        try
        {
            // Goes by the count, not the array's length, as a rented array may be longer than
            // asked for.
            for (var i = 0; i < componentCount; i++)
                if (components[i] is Behaviour b && !(_batchDepth > 0 && _batchPending.Contains(b))) Refresh(b);
        }
        finally
        {
            Release(components, componentCount);
        }
        var children = Snapshot(go.Transform.Children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++) RefreshSubtree(children[i].GameObject);
        }
        finally
        {
            Release(children, childCount);
        }
    }

    private static T[] Snapshot<T>(IReadOnlyList<T> items, out int count)
    {
        count = items.Count;
        if (count == 0) return [];
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++) copy[i] = items[i];
        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        // Matches Snapshot, which rents nothing for an empty list.
        if (count == 0) return;
        Array.Clear(copy, 0, count); // the pool must not keep objects alive
        ArrayPool<T>.Shared.Return(copy);
    }

    private void Refresh(Behaviour b)
    {
        if (b.IsDestroyed) return;
        var go = b.GameObject;
        var active = go.ActiveInHierarchy && !go.IsDestroyed;
        if (active && !b.AwakeCalled)
        {
            // Set before the call, so an Awake that leads back here, by toggling its own Enabled
            // for instance, does not run twice.
            b.AwakeCalled = true;
            Call(b, static x => x.CallAwake(), "Awake");
            if (b.IsDestroyed) return;
            // Awake may have deactivated the object, so the earlier answer no longer counts.
            active = go.ActiveInHierarchy && !go.IsDestroyed;
        }
        var shouldEnable = active && b.Enabled;
        if (shouldEnable && !b.IsEnabledInWorld)
        {
            // The flag and the lists change before OnEnable runs, so a callback that disables the
            // behaviour again finds a state that can be undone by the branch below.
            b.IsEnabledInWorld = true;
            Register(b);
            if (!b.StartCalled) _pendingStart.Add(b);
            Call(b, static x => x.CallOnEnable(), "OnEnable");
        }
        else if (!shouldEnable && b.IsEnabledInWorld)
        {
            b.IsEnabledInWorld = false;
            Unregister(b);
            Call(b, static x => x.CallOnDisable(), "OnDisable", switchOff: false);
        }
    }

    private void Register(Behaviour b)
    {
        if (b.Mask.Has(LifecycleFlags.Update)) _update.Add(b);
        if (b.Mask.Has(LifecycleFlags.FixedUpdate)) _fixedUpdate.Add(b);
        if (b.Mask.Has(LifecycleFlags.LateUpdate)) _lateUpdate.Add(b);
        if (b.Mask.Has(LifecycleFlags.OnGUI)) _gui.Add(b);
    }

    /// <summary>
    /// Reads the same Mask as Register, so the mask must not change while the behaviour is
    /// registered, or an entry would stay behind in a list.
    /// </summary>
    private void Unregister(Behaviour b)
    {
        if (b.Mask.Has(LifecycleFlags.Update)) _update.Remove(b);
        if (b.Mask.Has(LifecycleFlags.FixedUpdate)) _fixedUpdate.Remove(b);
        if (b.Mask.Has(LifecycleFlags.LateUpdate)) _lateUpdate.Remove(b);
        if (b.Mask.Has(LifecycleFlags.OnGUI)) _gui.Remove(b);
    }

    /// <summary>
    /// Keeps one behaviour's exception from stopping the others. The disable and destroy callers
    /// pass switchOff as false, because the behaviour is already on its way out.
    /// </summary>
    private static void Call(Behaviour b, Action<Behaviour> callback, string what, bool switchOff = true)
    {
        try
        {
            callback(b);
        }
        catch (Exception ex)
        {
            ComponentFaults.Report(b, what, ex, switchOff);
        }
    }
}
