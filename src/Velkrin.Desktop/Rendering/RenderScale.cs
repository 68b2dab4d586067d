using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Game.State;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// How much of the window's resolution the 3D world is drawn at, from the player's render
/// quality. A software rasteriser pays for every pixel, so there the world is drawn smaller and
/// stretched (the UI stays full size); a graphics card draws it whole. VELKRIN_RENDER_SCALE (0.25
/// to 1) overrides it, for measuring.
/// </summary>
public static class RenderScale
{
    public const string Variable = "VELKRIN_RENDER_SCALE";

    public static float For(RenderQuality quality, bool softwareGl) => (quality, softwareGl) switch
    {
        (RenderQuality.Low, true) => 0.5f,
        (RenderQuality.Medium, true) => 0.67f,
        (_, true) => 0.85f,
        (RenderQuality.Low, false) => 0.75f,
        _ => 1f,
    };

    /// <summary>The override from the environment, or null when unset; a bad value is a warning.</summary>
    public static float? FromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale is >= 0.25f and <= 1f)
            return scale;
        Log.Warning($"renderer: {Variable}=\"{text}\" is not a scale from 0.25 to 1; ignored");
        return null;
    }
}
