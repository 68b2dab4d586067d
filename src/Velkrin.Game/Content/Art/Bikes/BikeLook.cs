using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>Colours and proportions of one bike and its rider.</summary>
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
    bool Fairing);
