using Velkrin.Game.Scenery;

namespace Velkrin.Game.Autopilot;

/// <summary>A flame standing across the racing line: the jet that times it and where along the line it burns.</summary>
/// <param name="Jet">The flame's hazard, read for its phase.</param>
/// <param name="Station">Metres along the line where the line crosses the flame's axis.</param>
/// <param name="HalfDepth">How far the flame reaches along the line either side of <paramref name="Station"/>, m.</param>
public sealed record LineGate(Particle Jet, float Station, float HalfDepth);
