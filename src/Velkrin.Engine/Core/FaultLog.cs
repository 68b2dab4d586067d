namespace Velkrin.Engine.Core;

/// <summary>
/// Failures of the engine's own phases and systems (a physics system, a frame-end listener), which
/// have no component to switch off: the first failure at a place is an error, later ones at the
/// same place are debug lines, and the frame goes on either way.
/// </summary>
public sealed class FaultLog
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    /// <summary>How many failures were reported at <paramref name="where"/>.</summary>
    public int CountAt(string where) => _counts.GetValueOrDefault(where);

    public void Report(string where, Exception ex)
    {
        var count = _counts.GetValueOrDefault(where) + 1;
        _counts[where] = count;
        if (count == 1) Log.Error($"{where} failed; the frame goes on: {ex}");
        else Log.Debug($"{where} failed again ({count} times): {ex.Message}");
    }
}
