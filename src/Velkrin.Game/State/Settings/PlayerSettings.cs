using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;

namespace Velkrin.Game.State.Settings;

/// <summary>
/// The player's settings beside the controller choice and the music switch, each under a key of
/// its own in the preference store. The menu's settings screen writes them; the sound, the window
/// and the cameras read them and follow <see cref="ChoiceSetting.Changed"/> at once.
/// </summary>
public static class PlayerSettings
{
    private static readonly (int, string)[] Levels =
        Enumerable.Range(0, 11).Select(i => (i * 10, i == 0 ? "OFF" : $"{i * 10}%")).ToArray();

    public static readonly ChoiceSetting MusicVolume = new("Volume_Music", 80, Levels);
    public static readonly ChoiceSetting EffectsVolume = new("Volume_Effects", 100, Levels);
    public static readonly ChoiceSetting EngineVolume = new("Volume_Engine", 100, Levels);

    public static readonly ChoiceSetting Fullscreen = new("Display_Fullscreen", 0, (0, "WINDOW"), (1, "FULLSCREEN"));
    public static readonly ChoiceSetting Vsync = new("Display_Vsync", 1, (1, "ON"), (0, "OFF"));

    /// <summary>Frames per second at most; 0 follows the display's refresh, -1 is no cap.</summary>
    public static readonly ChoiceSetting FrameCap = new("Display_FrameCap", 0,
        (0, "MATCH DISPLAY"), (30, "30"), (60, "60"), (120, "120"), (-1, "UNLIMITED"));

    /// <summary>The interface's size in percent of the fit to the window.</summary>
    public static readonly ChoiceSetting UiScale = new("Display_UiScale", 100, (70, "70%"), (80, "80%"), (90, "90%"), (100, "100%"));

    public static readonly ChoiceSetting Quality = new(RenderQualitySetting.Key, (int)RenderQualitySetting.Default,
        ((int)RenderQuality.Low, "LOW"), ((int)RenderQuality.Medium, "MEDIUM"), ((int)RenderQuality.High, "HIGH"));

    public static readonly ChoiceSetting CameraDistance = new("Camera_Preset", (int)ChasePreset.Normal,
        ((int)ChasePreset.Near, "NEAR"), ((int)ChasePreset.Normal, "NORMAL"), ((int)ChasePreset.Far, "FAR"));

    /// <summary>The view a ride starts in: 0 the chase camera, 1 the rider's eyes.</summary>
    public static readonly ChoiceSetting StartView = new("Camera_View", 0, (0, "CHASE"), (1, "FIRST PERSON"));

    /// <summary>The ghost of the level's best run beside the rider: kept as "hidden", so a first ride shows it.</summary>
    public static readonly ChoiceSetting GhostHidden = new("Ghost_Hidden", 0, (0, "ON"), (1, "OFF"));

    public static IEnumerable<ChoiceSetting> All =>
    [
        MusicVolume, EffectsVolume, EngineVolume, Fullscreen, Vsync, FrameCap, UiScale, Quality, CameraDistance, StartView, GhostHidden,
    ];

    static PlayerSettings()
    {
        Wire();
        EngineStatics.Register(static () =>
        {
            foreach (var setting in All) setting.ClearListeners();
            Wire();
        });
    }

    private static void Wire()
    {
        // Render quality has its own event the renderer listens to; a pick here goes through it.
        Quality.Changed += v => RenderQualitySetting.Set((RenderQuality)v);
        MusicVolume.Changed += v => AudioMix.SetGain(SoundGroup.Music, v / 100f);
        EffectsVolume.Changed += v => AudioMix.SetGain(SoundGroup.Effects, v / 100f);
        EngineVolume.Changed += v => AudioMix.SetGain(SoundGroup.Engine, v / 100f);
    }

    /// <summary>Puts the stored volume levels into the mix (the menu does it on every entry).</summary>
    public static void ApplySound()
    {
        AudioMix.SetGain(SoundGroup.Music, Gain(MusicVolume));
        AudioMix.SetGain(SoundGroup.Effects, Gain(EffectsVolume));
        AudioMix.SetGain(SoundGroup.Engine, Gain(EngineVolume));
    }

    /// <summary>A volume setting as a gain of 0 to 1.</summary>
    public static float Gain(ChoiceSetting volume) => volume.Current / 100f;
}

/// <summary>How far behind and above the bike the chase camera rides.</summary>
public enum ChasePreset
{
    Near = 0,
    Normal = 1,
    Far = 2,
}
