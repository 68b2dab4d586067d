namespace Velkrin.Engine.Core;

/// <summary>
/// What the engine does when a component's own code throws (a callback, a routine, a delayed
/// call, a trigger or pointer report): the frame goes on, the component's first failure is logged
/// as an error naming the callback, the component's type and its object, and the component is
/// switched off, so a fault that would repeat every frame costs one line instead of a flood and
/// cannot take the rest of the game down with it. A later failure of the same component (one the
/// game switched back on) is a debug line.
/// </summary>
internal static class ComponentFaults
{
    /// <param name="what">The callback, e.g. "Update" or "Routine 'Blink'".</param>
    /// <param name="switchOff">False where the component is on its way off anyway (its disable or destroy callbacks).</param>
    public static void Report(Behaviour b, string what, Exception ex, bool switchOff = true)
    {
        var where = $"{what} of {b.GetType().Name} on '{NameOf(b)}'";
        if (!b.FaultReported)
        {
            b.FaultReported = true;
            Log.Error($"{where} failed{(switchOff ? "; the component is switched off" : "")}: {ex}");
        }
        else
        {
            Log.Debug($"{where} failed again: {ex.Message}");
        }
        if (switchOff && !b.IsDestroyed && !b.IsDestroyPending && b.Enabled) b.Enabled = false;
    }

    // A component whose object is gone still has a name to report.
    private static string NameOf(Component c)
    {
        try
        {
            return c.IsDestroyed ? "(destroyed)" : c.Name;
        }
        catch (InvalidOperationException)
        {
            return "(no object)";
        }
    }
}
