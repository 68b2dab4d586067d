using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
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

    public static void Build()
    {
        BuildServices();
        MenuSceneBuilder.Build();
    }

    /// <summary>The two singletons; a second visit creates copies that remove themselves.</summary>
    internal static void BuildServices()
    {
        var ads = new GameObject(AdServiceObjectName);
        ads.AddComponent<AdService>();

        var music = new GameObject(BGSound.ObjectName);
        music.AddComponent<AudioListener>();
        var sound = music.AddComponent<BGSound>();
        sound.BackGroundSound = AddSource(music, loop: true, volume: 0.6f, GameSounds.MenuMusic);
        sound.BTSound = AddSource(music, loop: false, volume: 1f, GameSounds.Click);
        sound.Playarea = AddSource(music, loop: true, volume: 0.5f, GameSounds.RideMusic);
        sound.CheckPoint = AddSource(music, loop: false, volume: 1f, GameSounds.SavePoint);
        sound.StarSound = AddSource(music, loop: false, volume: 1f, GameSounds.Star);
        sound.Victory = AddSource(music, loop: false, volume: 1f, GameSounds.Victory);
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
