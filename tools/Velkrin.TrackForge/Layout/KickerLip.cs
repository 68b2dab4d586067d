using Velkrin.TrackForge.Json;

namespace Velkrin.TrackForge.Layout;

/// <summary>Where a kicker's lip is, for the line over it and the landing after it.</summary>
public static class KickerLip
{
    /// <summary>
    /// The kicker's surface follows a circle of <paramref name="radius"/> (the game's
    /// CurvedRampMesh), so at the exit angle it is r·sin a along and r·(1 − cos a) up. Worked out
    /// here in double precision and in this form: the files keep a landing's height, taken from
    /// the lip's, to the last digit, and the mesh's float arithmetic would change those digits.
    /// </summary>
    public static (Number Run, Number Height) Of(Number radius, Number angle)
    {
        var a = Turtle.Radians(angle.Value);
        return (radius * Math.Sin(a), radius * (1 - Math.Cos(a)));
    }
}
