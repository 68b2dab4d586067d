namespace Velkrin.Game.Replays;

/// <summary>A run file that cannot be read as one: damaged, cut short, or not a run file at all.</summary>
public sealed class RunFileException(string message) : Exception(message);
