using Velkrin.Engine.Rendering;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.State;

namespace Velkrin.Game.Menu;

// The settings dialog: the controller choice, the music switch, and the way to every other setting.
public sealed partial class Splash
{
    /// <summary>The settings screen behind ALL SETTINGS (keys, sound, display, camera).</summary>
    public OptionsScreen? Options;

    public void SettingClick() => ClickAndOpen(Setting);

    public void AllSettingsClick()
    {
        ClickSound();
        Options?.Open();
    }

    public void CloseSettingClick() => ClickAndClose(Setting);

    public void ArrowClick() => ChooseController(0);
    public void SteerClick() => ChooseController(1);
    public void TiltClick() => ChooseController(2);

    private void ChooseController(int value)
    {
        ClickSound();
        ApplyController(value);
        Prefs.SetInt(PrefKeys.Controller, value);
    }

    /// <summary>Pictures and kit flags for a controller value; any value but 0, 1, 2 changes nothing.</summary>
    private void ApplyController(int value)
    {
        if (value is < 0 or > 2) return;
        Tint(Arrow, value == 0 ? LitTint : DimTint);
        Tint(Tilt, value == 2 ? LitTint : DimTint);
        KitSettings.UseSteeringWheel = value == 1;
        KitSettings.UseAccelerometer = value == 2;
    }

    private static void Tint(Image?[] pictures, Color tint)
    {
        foreach (var picture in pictures)
            if (picture is not null) picture.Color = tint;
    }

    /// <summary>The music switch: flips the stored setting and the music with it.</summary>
    public void MusicOnOff()
    {
        // Only a stored 1 reads as on here, so the switch turns any other value on.
        var on = Prefs.GetInt(PrefKeys.SoundImage) != 1;
        ApplyMusic(on);
        Prefs.SetInt(PrefKeys.SoundImage, on ? 1 : 0);
    }

    /// <summary>Plays or stops the music as stored, without changing the setting.</summary>
    public void VolumeONOFF() => ApplyMusic(Prefs.GetInt(PrefKeys.SoundImage) != 0);

    private void ApplyMusic(bool on)
    {
        var music = BGSound.Instance;
        if (on) music?.BgPlay();
        else music?.BgStop();
        // The ride's music never carries over into the menu.
        music?.PlayAreaStop();
        ShowSoundPicture(on ? 1 : 0);
    }

    private void ShowSoundPicture(int index)
    {
        if (Sound is not null && index < SoundTex.Length) Sound.Texture = SoundTex[index];
    }
}
