namespace Velkrin.TrackForge;

/// <summary>A track the forge will not write, or a request it cannot carry out; the message says which and why.</summary>
public sealed class TrackForgeException(string message) : Exception(message);
