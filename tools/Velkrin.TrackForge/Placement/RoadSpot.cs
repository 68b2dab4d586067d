using Velkrin.TrackForge.Json;

namespace Velkrin.TrackForge.Placement;

/// <summary>A point of the racing line where something may stand across the road: how far along, where, which way the road runs, and its right.</summary>
public readonly record struct RoadSpot(double Station, Number X, Number Z, double Heading, double RightX, double RightZ);
