/*
 * Resumes listed routines whose wait is over. Start runs a routine up to its first wait and lists
 * it unless it has already ended; Run then asks IsWaiting about each listed routine and hands the
 * ready ones to Advance, which stores the next wait in the Coroutine itself. Stopping only sets
 * IsFinished, and Run drops finished routines after its pass, so the lists can hold finished
 * entries in between.
 */
using System.Collections;

namespace Velkrin.Engine.Core;

/// <summary>
/// Drives stepwise routines once per frame, after the per-frame callbacks. Nothing advances while
/// the time scale is 0. A routine ends with its owner; an exception ends that routine and switches
/// its owner off (<see cref="ComponentFaults"/>), logged with the routine's name.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new();
    /// <summary>
    /// Routines started while Run walks _running wait here, so that list keeps its length and order
    /// during the pass; Run merges them afterwards.
    /// </summary>
    private readonly List<Coroutine> _added = new();
    private bool _iterating;

    public int Count => _running.Count + _added.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine, string name)
    {
        var co = new Coroutine(owner, routine, name);
        // With a dead owner no step runs, yet the caller still gets a routine object, already
        // finished.
        if (!EngineObject.IsAlive(owner))
        {
            co.IsFinished = true;
            return co;
        }
        // The first stretch runs inside the call, as callers rely on ("set the label, then wait").
        Advance(co, EngineRuntime.Current.TimeState);
        // A routine that ended in its first stretch never enters a list. Otherwise _iterating
        // decides where it goes, since Start may be called from a routine that Run is stepping.
        if (!co.IsFinished)
        {
            if (_iterating) _added.Add(co);
            else _running.Add(co);
        }
        return co;
    }

    internal void Stop(Behaviour owner, string name)
    {
        // Only flags are set, so a routine may stop itself or others in mid-pass without shifting
        // the indexes Run is using.
        foreach (var co in _running)
            if (ReferenceEquals(co.Owner, owner) && co.Name == name) co.IsFinished = true;
        foreach (var co in _added)
            if (ReferenceEquals(co.Owner, owner) && co.Name == name) co.IsFinished = true;
    }

    internal void Stop(Coroutine co) => co.IsFinished = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
            if (ReferenceEquals(co.Owner, owner)) co.IsFinished = true;
        foreach (var co in _added)
            if (ReferenceEquals(co.Owner, owner)) co.IsFinished = true;
    }

    internal bool IsRunning(Behaviour owner, string name)
    {
        // Stopped routines stay listed until the next cleanup, hence the IsFinished test.
        foreach (var co in _running)
            if (!co.IsFinished && ReferenceEquals(co.Owner, owner) && co.Name == name) return true;
        foreach (var co in _added)
            if (!co.IsFinished && ReferenceEquals(co.Owner, owner) && co.Name == name) return true;
        return false;
    }

    internal void Run(TimeState time)
    {
        if (time.TimeScale != 0f)
        {
            _iterating = true;
            try
            {
                for (var i = 0; i < _running.Count; i++)
                {
                    var co = _running[i];
                    if (co.IsFinished) continue;
                    if (!EngineObject.IsAlive(co.Owner)) { co.IsFinished = true; continue; }
                    if (IsWaiting(co, time)) continue;
                    Advance(co, time);
                    // A step may have frozen time; the routines after it then wait for a later
                    // Run.
                    if (time.TimeScale == 0f) break;
                }
            }
            finally
            {
                _iterating = false;
            }
        }
        // Cleanup and merging happen even at time scale 0, so stopped routines leave the lists
        // during a pause.
        _running.RemoveAll(static co => co.IsFinished);
        if (_added.Count > 0)
        {
            foreach (var co in _added)
                if (!co.IsFinished) _running.Add(co);
            _added.Clear();
        }
    }

    private static bool IsWaiting(Coroutine co, TimeState time)
    {
        switch (co.Waiting)
        {
            // A routine that yields null in frame 10, before Run reaches it, is skipped by that
            // frame's Run and resumes in frame 11. Only this case compares frames.
            case null:
                return co.YieldFrame == time.FrameCount; // "next frame" means a later frame
            case WaitForSeconds:
                return time.GameTime < co.WaitUntilTime;
            case WaitForSecondsRealtime:
                return time.UnscaledTime < co.WaitUntilTime;
            case WaitUntil until:
                try
                {
                    return !until.Predicate();
                }
                catch (Exception ex)
                {
                    co.IsFinished = true;
                    ComponentFaults.Report(co.Owner, $"The wait condition of routine '{co.Name}'", ex);
                    // Reporting "still waiting" keeps Run from advancing the routine that was just
                    // ended.
                    return true;
                }
            case IPendingOperation op:
                return !op.IsDone;
            default:
                return false;
        }
    }

    // Kept out of Advance: a lambda there would make the compiler allocate its closure on every step.
    private static WaitUntil WaitFor(Coroutine other) => new(() => other.IsFinished);

    /// <summary>
    /// Steps the innermost iterator until something has to be waited for or the stack is empty.
    /// Waits are turned into absolute times here: 1.5 seconds yielded at game time 10 resumes in
    /// the first Run at 11.5 or later.
    /// </summary>
    private static void Advance(Coroutine co, TimeState time)
    {
        co.Waiting = null;
        co.YieldFrame = time.FrameCount;
        while (co.Stack.Count > 0 && !co.IsFinished)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A failure in a nested iterator ends the whole routine; the enclosing iterators
                // get no chance to catch it.
                co.IsFinished = true;
                ComponentFaults.Report(co.Owner, $"Routine '{co.Name}' (ended)", ex);
                return;
            }
            if (co.IsFinished) return; // stopped from inside itself
            if (!moved)
            {
                co.Stack.Pop();
                continue; // the enclosing routine resumes in the same frame
            }
            var yielded = top.Current;
            switch (yielded)
            {
                // A nested iterator starts at once, in this same call, and its parent stays below
                // it on the stack.
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    // Becomes a polled condition: if the other routine sits earlier in _running,
                    // the waiter can resume in the same pass that finishes it, otherwise in a
                    // later one.
                    co.Waiting = WaitFor(other);
                    return;
                case WaitForSeconds w:
                    co.Waiting = w;
                    co.WaitUntilTime = time.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Waiting = r;
                    co.WaitUntilTime = time.UnscaledTime + r.Seconds;
                    return;
                default:
                    co.Waiting = yielded; // null = next frame; WaitUntil and pending operations are polled
                    return;
            }
        }
        co.IsFinished = true;
    }
}
