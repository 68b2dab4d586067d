namespace Velkrin.Game.Replays;

/// <summary>How the replay viewer looks at the bike.</summary>
public enum ReplayCameraMode
{
    Chase,
    Rider,
    Orbit,
}
