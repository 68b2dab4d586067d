using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery;

/// <summary>A marker whose colour pulses: its green rises from 0 to 1 over a second and falls back over the next.</summary>
public sealed class ColorPoints : Behaviour
{
    public Material? Mat;
    public float Clr;
    public Color Clr32;

    protected override void Start()
    {
        if (Mat is null)
        {
            Log.Warning($"ColorPoints on '{GameObject.Name}': no material to pulse");
            return;
        }
        Clr32 = Mat.Color;
    }

    protected override void FixedUpdate()
    {
        if (Mat is null) return;
        Clr = PingPong(Time.GameTimeAsDouble, 1f);
        Clr32 = new Color(Clr32.R, Clr, Clr32.B, Clr32.A);
        Mat.Color = new Color(Clr32.R, Clr, Clr32.B, Clr32.A);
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
