using System.Collections;

namespace Velkrin.Engine.Core;

/// <summary>
/// A running stepwise routine: a C# iterator driven by its owner's game clock. It yields
/// <c>null</c> (next frame), <see cref="WaitForSeconds"/> (game time), <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, an <see cref="IPendingOperation"/> (a web request, a scene load) or
/// another routine to run to its end first.
/// </summary>
public sealed class Coroutine
{
    private static readonly Dictionary<Type, string> NameCache = new();

    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double WaitUntilTime;
    internal int YieldFrame = -1;

    internal Coroutine(Behaviour owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public string Name { get; }

    /// <summary>True once the routine has ended, been stopped, or lost its owner.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>
    /// The name of the iterator method that made <paramref name="routine"/>: the compiler names
    /// its class "&lt;Method&gt;d__N", so a routine can be stopped by the method's name.
    /// </summary>
    public static string NameOf(IEnumerator routine)
    {
        var type = routine.GetType();
        lock (NameCache)
        {
            if (NameCache.TryGetValue(type, out var cached)) return cached;
            var raw = type.Name;
            var start = raw.IndexOf('<');
            var end = raw.IndexOf('>');
            var name = start >= 0 && end > start + 1 ? raw.Substring(start + 1, end - start - 1) : raw;
            NameCache[type] = name;
            return name;
        }
    }

    public override string ToString() => $"routine '{Name}' of {Owner}";
}

/// <summary>Waits the given seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits until the predicate holds, tested once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> predicate) => Predicate = predicate;
    public Func<bool> Predicate { get; }
}

/// <summary>Something that finishes later: a web request, a download, a scene load.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}
