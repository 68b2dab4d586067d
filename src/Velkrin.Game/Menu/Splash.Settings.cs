using Velkrin.Engine.Rendering;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.State;

namespace Velkrin.Game.Menu;

// The settings dialog: the controller choice and the music switch.
public sealed partial class Splash
{
    public void SettingClick()
    {
        ClickSound();
        Setting?.Play(PanelClips.AlertOpen);
    }

    public void CloseSettingClick()
    {
        ClickSound();
        Setting?.Play(PanelClips.AlertClose);
    }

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

    public void MusicOnOff()
    {
        var music = BGSound.Instance;
        if (Prefs.GetInt(PrefKeys.SoundImage) == 1)
        {
            music?.BgStop();
            music?.PlayAreaStop();
            ShowSoundPicture(0);
            Prefs.SetInt(PrefKeys.SoundImage, 0);
        }
        else
        {
            music?.BgPlay();
            music?.PlayAreaStop();
            ShowSoundPicture(1);
            Prefs.SetInt(PrefKeys.SoundImage, 1);
        }
    }

    public void VolumeONOFF()
    {
        var music = BGSound.Instance;
        if (Prefs.GetInt(PrefKeys.SoundImage) != 0)
        {
            music?.BgPlay();
            ShowSoundPicture(1);
        }
        else
        {
            music?.BgStop();
            ShowSoundPicture(0);
        }
        music?.PlayAreaStop();
    }

    private void ShowSoundPicture(int index)
    {
        if (Sound is not null && index < SoundTex.Length) Sound.Texture = SoundTex[index];
    }
}
