using Velkrin.TrackForge.Layout;

namespace Velkrin.TrackForge.Placement;

/// <summary>
/// What a piece or volume covers on the ground: a rectangle about its origin (cx, cz) turned to
/// its heading, <see cref="HalfWidth"/> to either side and from <see cref="Back"/> to
/// <see cref="Front"/> along its own +Z.
/// </summary>
public readonly record struct Footprint(double CentreX, double CentreZ, double Heading, double HalfWidth, double Back, double Front)
{
    /// <summary>How far the ground point (x, z) is from the rectangle; 0 inside it.</summary>
    public double GapTo(double x, double z)
    {
        var a = Turtle.Radians(Heading);
        var (dx, dz) = (x - CentreX, z - CentreZ);
        var across = dx * Math.Cos(a) - dz * Math.Sin(a);
        var along = dx * Math.Sin(a) + dz * Math.Cos(a);
        var outside = Math.Max(0.0, Math.Abs(across) - HalfWidth);
        var beyond = Math.Max(0.0, Math.Max(Back - along, along - Front));
        return Turtle.Distance(outside, beyond);
    }
}
