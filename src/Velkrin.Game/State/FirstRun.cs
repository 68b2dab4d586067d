using Velkrin.Engine.Storage;

namespace Velkrin.Game.State;

/// <summary>The values a fresh install starts with; guarded by "FirstTime".</summary>
public static class FirstRun
{
    /// <summary>Writes the first-run values unless they were written before. Returns whether it wrote them.</summary>
    public static bool Apply()
    {
        if (Prefs.GetInt(PrefKeys.FirstTime) != 0) return false;
        Prefs.SetInt(PrefKeys.TotalCash, 0);
        Prefs.SetInt(PrefKeys.MapUnlock, 1);
        Prefs.SetInt(PrefKeys.BikeLock(0), 1);
        // The marker last, so an interrupted first run repeats the whole block.
        Prefs.SetInt(PrefKeys.FirstTime, PrefKeys.FirstTimeDone);
        return true;
    }
}
