/*
 * Holds one shared set of look values, filled on first use by the same reset that is registered
 * with EngineStatics.
 */
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, fog and the sky gradient. Each scene sets its own.</summary>
public static class RenderSettings
{
    static RenderSettings()
    {
        ResetDefaults();
        EngineStatics.Register(ResetDefaults);
    }

    public static Color AmbientLight { get; set; }
    public static bool Fog { get; set; }
    public static Color FogColor { get; set; }
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }
    public static Color SkyTop { get; set; }
    public static Color SkyHorizon { get; set; }

    /// <summary>
    /// A setting not assigned here would keep its last value through a reset.
    /// </summary>
    public static void ResetDefaults()
    {
        AmbientLight = new Color(0.45f, 0.48f, 0.55f);
        Fog = true;
        // Same RGB as SkyHorizon below; change both together to keep fog and horizon matching.
        FogColor = Color.Rgb(190, 215, 235);
        FogStart = 80f;
        FogEnd = 400f;
        SkyTop = Color.Rgb(70, 140, 220);
        SkyHorizon = Color.Rgb(190, 215, 235);
    }
}
