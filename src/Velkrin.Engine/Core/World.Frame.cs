using System.Buffers;
using System.Numerics;

namespace Velkrin.Engine.Core;

// The per-frame phases: pending first-enables, then each callback list in its turn.
public sealed partial class World
{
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
}
