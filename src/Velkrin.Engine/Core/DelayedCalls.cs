/*
 * Keeps pending calls in an unsorted list and, on each Run, repeatedly picks the earliest due
 * entry and invokes its delegate. Cancel and Run only mark entries as cancelled; Compact removes
 * them once the firing loop is over, so indexes stay valid while a called method schedules or
 * cancels more.
 */
namespace Velkrin.Engine.Core;

/// <summary>
/// Calls scheduled by operation name on a behaviour, in game seconds. Names are resolved to
/// delegates when the call is made; firing never looks methods up. Calls of a destroyed behaviour
/// are dropped, and nothing fires while the time scale is 0.
/// </summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Behaviour Owner;
        public string Name;
        public Action Method;
        public double DueTime;
        public float Repeat;
        /// <summary>
        /// Breaks ties between equal due times: the lower number fires first.
        /// </summary>
        public long Sequence;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private long _sequence;

    public int Count => _entries.Count;

    internal void Schedule(Behaviour owner, string name, Action method, float delay, float repeat)
    {
        // Math.Max would let NaN through, and a NaN due time compares false with everything, which
        // would upset the ordering in Run.
        if (float.IsNaN(delay)) delay = 0;
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Method = method,
            DueTime = EngineRuntime.Current.TimeState.GameTime + Math.Max(0f, delay),
            Repeat = repeat,
            Sequence = _sequence++,
        });
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        // Entry is a struct, so the list indexer would return a copy; the span gives a reference
        // to the stored element. A null name cancels every call of the owner.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) e.Cancelled = true;
        }
    }

    internal bool IsPending(Behaviour owner, string name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == name) return true;
        return false;
    }

    /// <summary>Fires every call that is due, earliest first, then scheduling order.</summary>
    internal void Run(TimeState time)
    {
        if (time.TimeScale == 0f) { Compact(); return; }
        var now = time.GameTime;
        // The list is searched afresh after each call, so entries that call added or cancelled
        // count at once.
        while (true)
        {
            var best = -1;
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Cancelled || e.DueTime > now) continue;
                if (best < 0 || e.DueTime < _entries[best].DueTime ||
                    (e.DueTime == _entries[best].DueTime && e.Sequence < _entries[best].Sequence))
                    best = i;
            }
            if (best < 0) break;

            var entry = _entries[best];
            if (entry.Repeat > 0f && EngineObject.IsAlive(entry.Owner))
            {
                // Adding to the old due time rather than to now avoids drift and catches up: due
                // at 1.0 with repeat 0.5, a Run at 2.1 fires for 1.0, 1.5 and 2.0, leaving 2.5.
                entry.DueTime += entry.Repeat;
                entry.Sequence = _sequence++;
                _entries[best] = entry;
            }
            else
            {
                entry.Cancelled = true;
                // Written back before the method runs, so a Cancel made inside it is not
                // overwritten and a one-shot call no longer counts as pending.
                _entries[best] = entry;
            }

            if (!EngineObject.IsAlive(entry.Owner)) continue;
            try
            {
                entry.Method();
            }
            catch (Exception ex)
            {
                ComponentFaults.Report(entry.Owner, $"Delayed call '{entry.Name}'", ex);
            }
            // If the call froze time, the remaining due entries keep their due times for a later
            // Run.
            if (time.TimeScale == 0f) break;
        }
        Compact();
    }

    private void Compact()
    {
        // Walks backwards because RemoveAt shifts only the entries already checked.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Cancelled || !EngineObject.IsAlive(e.Owner)) _entries.RemoveAt(i);
        }
    }
}
