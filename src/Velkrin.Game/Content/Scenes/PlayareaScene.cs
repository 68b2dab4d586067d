using Velkrin.Engine.Core;

namespace Velkrin.Game.Content.Scenes;

/// <summary>The ride scene.</summary>
public static class PlayareaScene
{
    public static void Build()
    {
        new GameObject("gameScenario");
    }
}
