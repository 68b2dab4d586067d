using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Game.Ads;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Content.Scenes.Menu;
using Velkrin.Game.Menu;

namespace Velkrin.Game.Content.Scenes;

/// <summary>
/// The menu scene, and the scene the application opens with: it holds the long-lived ad service
/// and the music object, which survive every later scene change.
/// </summary>
public static class SplashScene
{
    public const string AdServiceObjectName = "AdService";
    public const string TryAgainCanvasName = "AdServiceCanvas";
    public const string TryAgainObjectName = "TryAgain";

    /// <summary>Above the menu's and the ride's canvases.</summary>
    public const int TryAgainSortOrder = 1000;

    public static void Build()
    {
        BuildServices();
        MenuSceneBuilder.Build();
    }

    /// <summary>The two singletons; a second visit creates copies that remove themselves.</summary>
    internal static void BuildServices()
    {
        var ads = new GameObject(AdServiceObjectName);
        var service = ads.AddComponent<AdService>();
        service.TryAgain = BuildTryAgain(ads.Transform);

        var music = new GameObject(BGSound.ObjectName);
        music.AddComponent<AudioListener>();
        var sound = music.AddComponent<BGSound>();
        sound.BackGroundSound = AddSource(music, loop: true, volume: 0.6f, GameSounds.MenuMusic);
        sound.BackGroundSound.Group = SoundGroup.Music;
        sound.BTSound = AddSource(music, loop: false, volume: 1f, GameSounds.Click);
        sound.Playarea = AddSource(music, loop: true, volume: 0.5f, GameSounds.RideMusic);
        sound.Playarea.Group = SoundGroup.Music;
        sound.CheckPoint = AddSource(music, loop: false, volume: 1f, GameSounds.SavePoint);
        sound.StarSound = AddSource(music, loop: false, volume: 1f, GameSounds.Star);
        sound.Victory = AddSource(music, loop: false, volume: 1f, GameSounds.Victory);
    }

    /// <summary>
    /// The no-video dialog, on a canvas of the ad service's own that draws above every scene's
    /// canvases, so it can open over the menu or the ride and survives the change between them.
    /// </summary>
    private static PanelAnimation BuildTryAgain(Transform owner)
    {
        var canvas = GameObject.Create<RectTransform>(TryAgainCanvasName, owner).AddComponent<Canvas>();
        canvas.SortOrder = TryAgainSortOrder;
        var (panel, box) = MenuUi.Dialog(TryAgainObjectName, canvas.Transform, "NO VIDEO", new Vector2(520, 280));
        MenuUi.Message("TryAgainText", box, "No video is ready right now. Try again in a moment.", 16, 460);
        MenuUi.Button("CloseTryAgain", box, "OK", Anchors.Center, new Vector2(0, -80), new Vector2(180, 60), () =>
        {
            BGSound.Instance?.BTEffect();
            panel.Play(PanelClips.AlertClose);
        });
        return panel;
    }

    private static AudioSource AddSource(GameObject owner, bool loop, float volume, AudioClip clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
