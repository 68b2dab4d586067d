using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;

namespace Velkrin.Game.State;

/// <summary>How much the world draws: scenery density, shadow and effects scale with it.</summary>
public enum RenderQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}

/// <summary>
/// The player's render quality, kept with the other preferences. The menu writes it, the ride and
/// the renderer read it; a stored value outside the three choices is the default, with a warning.
/// </summary>
public static class RenderQualitySetting
{
    public const string Key = "RenderQuality";

    /// <summary>What a first start uses: what holds the frame budget on software GL here.</summary>
    public const RenderQuality Default = RenderQuality.Medium;

    public static RenderQuality Current
    {
        get
        {
            if (!Prefs.HasKey(Key)) return Default;
            var stored = Prefs.GetInt(Key);
            if (stored is >= (int)RenderQuality.Low and <= (int)RenderQuality.High) return (RenderQuality)stored;
            Log.Warning($"preferences: \"{Key}\" is {stored}, not 0 to 2; using {Default}");
            Prefs.SetInt(Key, (int)Default);
            return Default;
        }
        set => Prefs.SetInt(Key, (int)value);
    }

    /// <summary>Changed when the player picks a new quality, so a renderer can rebuild at once.</summary>
    public static event Action<RenderQuality>? Changed;

    public static void Set(RenderQuality quality)
    {
        Current = quality;
        Changed?.Invoke(quality);
    }
}
