using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery;

/// <summary>A marker whose colour pulses: its green rises from 0 to 1 over a second and falls back over the next.</summary>
public sealed class Color_Points : Behaviour
{
    public Material? mat;
    public float clr;
    public Color clr32;

    protected override void Start()
    {
        if (mat is null)
        {
            Log.Warning($"Color_Points on '{GameObject.Name}': no material to pulse");
            return;
        }
        clr32 = mat.Color;
    }

    protected override void FixedUpdate()
    {
        if (mat is null) return;
        clr = PingPong(Time.GameTimeAsDouble, 1f);
        clr32 = new Color(clr32.R, clr, clr32.B, clr32.A);
        mat.Color = new Color(clr32.R, clr, clr32.B, clr32.A);
    }

    /// <summary>The triangle wave that climbs from 0 to <paramref name="length"/> and back, over and over.</summary>
    public static float PingPong(double t, float length)
    {
        if (!(length > 0f) || !double.IsFinite(t)) return 0f;
        // Wrapped in double precision, so an hour-long ride still pulses smoothly.
        var period = 2.0 * length;
        var r = (float)(t - Math.Floor(t / period) * period);
        return Math.Clamp(length - MathF.Abs(r - length), 0f, length);
    }
}
