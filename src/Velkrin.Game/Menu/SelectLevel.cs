using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Game.Flow;
using Velkrin.Game.State;

namespace Velkrin.Game.Menu;

/// <summary>A level button of the grid: starts its level when that level is unlocked.</summary>
public sealed class SelectLevel : Behaviour
{
    /// <summary>The level this button starts, 1 to 45.</summary>
    public int LevelNo;

    public void Select()
    {
        ClickSound();
        if (Prefs.GetInt(PrefKeys.MapUnlock) < LevelNo) return;
        Prefs.SetInt(PrefKeys.Level, LevelNo);
        SceneManager.LoadScene(SceneNames.Loading);
    }

    /// <summary>The click through the music object found by name; silent when it is missing.</summary>
    public void ClickSound()
        => GameObject.Find(BGSound.ObjectName)?.GetComponent<BGSound>()?.BTEffect();
}
