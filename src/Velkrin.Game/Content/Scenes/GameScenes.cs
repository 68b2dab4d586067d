/*
 * Binds four scene names to the methods that build them, passing each builder as a delegate
 * instead of calling it here.
 */
using Velkrin.Engine.Core;
using Velkrin.Game.Flow;

namespace Velkrin.Game.Content.Scenes;

/// <summary>Registers every scene builder with the engine.</summary>
public static class GameScenes
{
    public static void Register()
    {
        SceneManager.Register(SceneNames.Splash, SplashScene.Build);
        SceneManager.Register(SceneNames.Loading, LoadingScenes.BuildLoading);
        SceneManager.Register(SceneNames.Playarea, PlayareaScene.Build);
        SceneManager.Register(SceneNames.LoadingStart, LoadingScenes.BuildLoadingStart);
    }
}
