using Velkrin.Engine.Core;

namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>The moving parts of a built bike model, for <see cref="BikeVisuals"/>.</summary>
public sealed class BikeParts
{
    public required Transform Lean { get; init; }
    public required Transform Fork { get; init; }
    public required Transform FrontWheel { get; init; }
    public required Transform RearWheel { get; init; }
    public required Transform Rider { get; init; }
    public required Transform HoodAnchor { get; init; }

    /// <summary>The fork's rake back from upright, degrees; the steering turns about it.</summary>
    public float ForkRake { get; init; } = 24f;

    /// <summary>How far the drawn axles sit above the physics wheels' centres (a drawn wheel bigger than the physics one).</summary>
    public float WheelRaise { get; init; }

    /// <summary>The rider's legs, on the body beside the torso; they leave the bike with the rider.</summary>
    public IReadOnlyList<Transform> Legs { get; init; } = Array.Empty<Transform>();
}
