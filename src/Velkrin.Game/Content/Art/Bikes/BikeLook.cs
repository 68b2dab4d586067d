using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>The kind of machine a bike is drawn as: it decides the frame, tank, fairing, exhaust and bars.</summary>
public enum BikeStyle
{
    /// <summary>Tall and thin: a single backbone, a high front mudguard, a pipe swept up under the seat.</summary>
    Trail,
    /// <summary>Round tank and headlight, braced bars, twin high pipes.</summary>
    Scrambler,
    /// <summary>A trellis frame in plain sight, a big angular tank, a flyscreen, a stubby belly pipe.</summary>
    Naked,
    /// <summary>A full fairing with a screen, clip-on bars, a can on the side.</summary>
    Sport,
    /// <summary>Long and low: a teardrop tank, a V-twin, pulled-back bars, two long chrome pipes.</summary>
    Cruiser,
    /// <summary>A pointed full fairing with winglets, a tall tail and pipes out under it.</summary>
    Race,
}

/// <summary>
/// Colours and proportions of one bike and its rider. <see cref="WheelRadius"/> and
/// <see cref="Wheelbase"/> are the physics wheels' own, and <see cref="SeatHeight"/> places the
/// rider (and so the helmet the crash check feels); the rest is looks only, so
/// <see cref="WheelScale"/> draws the wheels bigger or smaller without the bike riding any
/// differently.
/// </summary>
public sealed record BikeLook(
    Color Frame,
    Color Tank,
    Color Seat,
    Color Suit,
    Color Helmet,
    float WheelRadius,
    float Wheelbase,
    float TankLength,
    float SeatHeight,
    BikeStyle Style,
    Color Accent,
    float WheelScale = 1f,
    float TyreWidth = 0.14f)
{
    /// <summary>The drawn wheels' radius; its axle sits so the tyre still meets the ground where the physics wheel does.</summary>
    public float VisualWheelRadius => WheelRadius * WheelScale;

    /// <summary>How far the drawn axle sits above the physics one.</summary>
    public float AxleRaise => VisualWheelRadius - WheelRadius;
}
