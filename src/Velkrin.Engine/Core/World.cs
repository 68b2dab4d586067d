using System.Buffers;
using System.Numerics;

namespace Velkrin.Engine.Core;

/// <summary>
/// Every live object, the lifecycle bookkeeping and the per-frame callback lists. One per runtime.
/// </summary>
public sealed class World
{
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _fixedUpdate = new();
    private readonly BehaviourList _lateUpdate = new();
    private readonly BehaviourList _gui = new();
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
        if (--_batchDepth > 0) return;
        while (_batchPending.Count > 0)
        {
            var pending = _batchPending;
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
            b.AwakeCalled = true;
            Call(b, static x => x.CallAwake(), "Awake");
            if (b.IsDestroyed) return;
            active = go.ActiveInHierarchy && !go.IsDestroyed;
        }
        var shouldEnable = active && b.Enabled;
        if (shouldEnable && !b.IsEnabledInWorld)
        {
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

    private void Unregister(Behaviour b)
    {
        if (b.Mask.Has(LifecycleFlags.Update)) _update.Remove(b);
        if (b.Mask.Has(LifecycleFlags.FixedUpdate)) _fixedUpdate.Remove(b);
        if (b.Mask.Has(LifecycleFlags.LateUpdate)) _lateUpdate.Remove(b);
        if (b.Mask.Has(LifecycleFlags.OnGUI)) _gui.Remove(b);
    }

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

    // ---- per-frame phases ----

    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Starts may create objects whose own Start waits for the next pass.
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _pendingStart[i];
            if (b.StartCalled || !b.IsEnabledInWorld || b.IsDestroyed) continue;
            b.StartCalled = true;
            Call(b, static x => x.CallStart(), "Start");
        }
        _pendingStart.RemoveRange(0, count);
    }

    internal void RunFixedUpdate() => RunList(_fixedUpdate, LifecycleFlags.FixedUpdate);

    internal void RunUpdate() => RunList(_update, LifecycleFlags.Update);

    internal void RunLateUpdate() => RunList(_lateUpdate, LifecycleFlags.LateUpdate);

    internal void RunGui() => RunList(_gui, LifecycleFlags.OnGUI);

    private static void RunList(BehaviourList list, LifecycleFlags which)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.IsEnabledInWorld || !b.StartCalled) continue;
            try
            {
                switch (which)
                {
                    case LifecycleFlags.Update: b.CallUpdate(); break;
                    case LifecycleFlags.FixedUpdate: b.CallFixedUpdate(); break;
                    case LifecycleFlags.LateUpdate: b.CallLateUpdate(); break;
                    case LifecycleFlags.OnGUI: b.CallOnGUI(); break;
                }
            }
            catch (Exception ex)
            {
                // Switching it off leaves a hole in the list, which the compaction below closes.
                ComponentFaults.Report(b, which.ToString(), ex);
            }
        }
        list.Compact();
    }

    // ---- destroying ----

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _timedDestroys.Add((obj, EngineRuntime.Current.TimeState.GameTime + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    internal void RunTimedDestroys(double now)
    {
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].Due > now) continue;
            var obj = _timedDestroys[i].Obj;
            _timedDestroys.RemoveAt(i);
            ScheduleDestroy(obj, 0f);
        }
    }

    internal void RunDeferredDestroys()
    {
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                Log.Warning($"A transform cannot be destroyed on its own; destroy the object '{t.Name}' instead");
                obj.IsDestroyPending = false;
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponentEntry(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        go.IsDestroyPending = true;
        foreach (var child in go.Transform.Children.ToArray()) DestroyGameObject(child.GameObject);
        var components = go.Components.ToArray();
        foreach (var c in components)
            if (c is not Transform) DestroyComponent(c);
        go.Transform.IsDestroyed = true;
        if (go.Transform.Parent is null) go.Scene.Roots.Remove(go);
        go.Transform.DetachFromParentForDestroy();
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        c.IsDestroyPending = true;
        if (c is Behaviour b)
        {
            if (b.IsEnabledInWorld)
            {
                b.IsEnabledInWorld = false;
                Unregister(b);
                Call(b, static x => x.CallOnDisable(), "OnDisable", switchOff: false);
            }
            if (b.AwakeCalled) Call(b, static x => x.CallOnDestroy(), "OnDestroy", switchOff: false);
        }
        try
        {
            c.DestroyInternal();
        }
        catch (Exception ex)
        {
            Log.Error($"Clean-up of {c.GetType().Name} failed: {ex}");
        }
        if (c is Behaviour pending) _batchPending.Remove(pending);
        c.IsDestroyed = true;
    }

    /// <summary>Destroys every object of <paramref name="scene"/>.</summary>
    internal void UnloadScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
        scene.Roots.Clear();
        scene.IsLoaded = false;
        // Timed destroys of objects that are gone already are moot.
        _timedDestroys.RemoveAll(static t => t.Obj.IsDestroyed);
    }

    // ---- lookup ----

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        if (BuildingScene is not null && !ReferenceEquals(BuildingScene, ActiveScene)) yield return BuildingScene;
        yield return KeepScene;
    }

    internal GameObject? Find(string nameOrPath, bool includeInactive)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var path = nameOrPath.TrimStart('/');
        var slash = path.IndexOf('/');
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed) continue;
                if (slash >= 0)
                {
                    if (!path.AsSpan(0, slash).SequenceEqual(root.Name)) continue;
                    var found = root.Transform.Find(path[(slash + 1)..]);
                    if (found is not null && (includeInactive || found.GameObject.ActiveInHierarchy))
                        return found.GameObject;
                }
                else
                {
                    var found = FindByName(root, path, includeInactive);
                    if (found is not null) return found;
                }
            }
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name, bool includeInactive)
    {
        if (!includeInactive && !go.ActiveSelf) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindByName(child.GameObject, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindTag(root, tag);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindTag(GameObject go, string tag)
    {
        if (!go.ActiveSelf) return null;
        if (go.Tag == tag) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindTag(child.GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                if (!root.IsDestroyed) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Number of live objects in all loaded scenes; for tests and benchmarks.</summary>
    public int CountObjects()
    {
        var n = 0;
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots) n += CountSubtree(root);
        return n;
    }

    private static int CountSubtree(GameObject go)
    {
        var n = 1;
        foreach (var child in go.Transform.Children) n += CountSubtree(child.GameObject);
        return n;
    }
}
