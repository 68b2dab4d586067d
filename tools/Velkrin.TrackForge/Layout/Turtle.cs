namespace Velkrin.TrackForge.Layout;

/// <summary>
/// The angle arithmetic of the layout. A heading is in degrees, turning +Z towards +X as the
/// game's Euler y does: forward is (sin h, cos h) and right is (cos h, -sin h) on the ground.
/// </summary>
public static class Turtle
{
    private const double DegreesToRadians = Math.PI / 180.0;
    private const double RadiansToDegrees = 180.0 / Math.PI;

    public static double Radians(double degrees) => degrees * DegreesToRadians;

    public static double Degrees(double radians) => radians * RadiansToDegrees;

    public static (double X, double Z) Forward(double heading)
    {
        var a = Radians(heading);
        return (Math.Sin(a), Math.Cos(a));
    }

    public static (double X, double Z) Right(double heading)
    {
        var a = Radians(heading);
        return (Math.Cos(a), -Math.Sin(a));
    }

    /// <summary>A heading brought into [0, 360).</summary>
    public static double Wrap(double degrees) => ((Json.Number)degrees).Modulo(360).Value;

    /// <summary>The heading of the way from one ground point to another.</summary>
    public static double HeadingOf(double dx, double dz) => Degrees(Math.Atan2(dx, dz));

    public static double Distance(double dx, double dz) => VectorLength.Of(dx, dz);

    public static double Distance(double dx, double dy, double dz) => VectorLength.Of(dx, dy, dz);
}
