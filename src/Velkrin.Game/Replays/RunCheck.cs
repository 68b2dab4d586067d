using Velkrin.Game.Flow;

namespace Velkrin.Game.Replays;

/// <summary>Whether a sound run file is one this game can show: the same version, level table and track.</summary>
public static class RunCheck
{
    /// <summary>Null when it can be played, else what the player is told.</summary>
    public static string? Problem(RunRecord run)
    {
        if (run.GameVersion != Game.GameVersion.Number)
            return $"This run was ridden on version {run.GameVersion}; this is version {Game.GameVersion.Number}. It is not played.";
        if (LevelTable.MapOf(run.Level) != run.Map)
            return $"This run rode map {run.Map} as level {run.Level}; that level is now another map. It is not played.";
        if (TrackHash.Of(run.Map) != run.TrackHash)
            return $"This run was ridden on another version of the track of level {run.Level}. It is not played.";
        return null;
    }
}
