using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Effects;

/// <summary>
/// How one kind of particle looks and moves: its material and shape, the share of gravity it
/// feels (smoke rises: below 0), how fast the air slows it (per second), how its size changes
/// over its life (it swells, then shrinks away at the end) and whether it is a spark laid along its flight.
/// </summary>
public sealed record ParticleKind(Material Material, float Gravity, float Drag, float Swell, bool Streak = false);
