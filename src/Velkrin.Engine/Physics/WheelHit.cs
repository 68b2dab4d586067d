using System.Numerics;

namespace Velkrin.Engine.Physics;

/// <summary>A wheel's contact with the ground during the latest physics step.</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Collider? Collider, float Force,
    float ForwardSlip, float SidewaysSlip);
