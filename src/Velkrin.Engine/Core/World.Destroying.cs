/*
 * Destroys objects in two stages, so code running in a frame never loses an object halfway
 * through. ScheduleDestroy marks and queues; RunDeferredDestroys, which the frame loop calls after
 * drawing, empties the queue through DestroyNow. Delayed requests wait in _timedDestroys until
 * RunTimedDestroys passes the due ones to that same queue. UnloadScene skips the queue and
 * destroys each root directly.
 */
using System.Buffers;
using System.Numerics;

namespace Velkrin.Engine.Core;

// Destroying objects: at the end of the frame, after a delay, or at once, and unloading a scene.
public sealed partial class World
{
    // ---- destroying ----

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // Due is an absolute game time: a delay of 2 asked for at 12 falls due at 14. The
            // object is not marked pending meanwhile, so an immediate destroy can still overtake
            // it.
            _timedDestroys.Add((obj, EngineRuntime.Current.TimeState.GameTime + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    internal void RunTimedDestroys(double now)
    {
        // Runs backwards because RemoveAt shifts only the entries after i, which were already
        // visited.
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
        // Count is read again on each turn, so objects queued by an OnDestroy callback go in this
        // same pass.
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
        // Children go before their parent's components, from a copy because each child detaches
        // itself.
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
            // A behaviour that never woke gets no OnDestroy.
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
}
