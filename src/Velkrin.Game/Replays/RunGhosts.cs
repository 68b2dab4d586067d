using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Game.Content.Art.Bikes;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Ride;
using Velkrin.Game.State.Settings;

namespace Velkrin.Game.Replays;

/// <summary>Puts the level's best run on the road as a ghost, unless the player switched ghosts off.</summary>
public static class RunGhosts
{
    /// <summary>1 hides the ghost; absent (0) shows it, so it is on until the player says otherwise.</summary>
    public static string HiddenKey => PlayerSettings.GhostHidden.Key;

    public const string ObjectName = "BestRunGhost";

    public static bool Shown
    {
        get => PlayerSettings.GhostHidden.Current == 0;
        set => PlayerSettings.GhostHidden.Set(value ? 0 : 1);
    }

    internal static void Attach(PlayArea ride, RunRecord? best)
    {
        if (best is null || ride.Recorder is null) return;
        var recorder = ride.Recorder;
        var ghost = Build(best);
        ghost.Clock = () => recorder.Seconds;
        ghost.GameObject.SetActive(Shown);
        recorder.Ghost = ghost;
    }

    /// <summary>A ghost of <paramref name="run"/> in the look of the bike it was ridden on.</summary>
    public static GhostRider Build(RunRecord run)
    {
        var root = new GameObject(ObjectName);
        var tunings = BikeTemplates.Tunings;
        var look = tunings[Math.Clamp(run.Bike, 0, tunings.Count - 1)].Look;
        var parts = BikeModel.Build(root, look, look.WheelRadius);
        var ghost = root.AddComponent<GhostRider>();
        ghost.Run = run;
        ghost.Parts = parts;
        ghost.TakeModel();
        return ghost;
    }

    /// <summary>The pause panel's and the settings' switch: flips the preference and the ghost on the road.</summary>
    public static void Toggle()
    {
        Shown = !Shown;
        var ghost = PlayArea.Instance?.Recorder?.Ghost;
        if (ghost is not null && Behaviour.IsAlive(ghost)) ghost.GameObject.SetActive(Shown);
    }
}
