using System.Collections;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.State;

namespace Velkrin.Game.Flow;

/// <summary>
/// The loading screen on the way into a ride. It is also where the chosen level becomes the map
/// to build and the time allowed for it.
/// </summary>
public sealed class Loading : Behaviour
{
    /// <summary>Seconds the screen shows before the ride is requested.</summary>
    public float TimeToLoadScene = 2.0f;

    /// <summary>The "LOADING" caption.</summary>
    public Text? LoadingText;

    protected override void Start() => StartCoroutine(LoadingRoutine());

    private IEnumerator LoadingRoutine()
    {
        // The ride mutes everything when its pause or end panels open, and a scene change keeps that.
        AudioListener.Volume = 1f;
        SetLevel();
        SetTargetTime();
        StartCoroutine(LoadingTextAnim(), nameof(LoadingTextAnim));
        yield return new WaitForSeconds(TimeToLoadScene);
        SceneManager.LoadSceneAsync(SceneNames.Playarea);
    }

    /// <summary>Writes "MapLevel" for the stored "Level"; a level outside 1..45 writes nothing.</summary>
    public void SetLevel()
    {
        var level = Prefs.GetInt(PrefKeys.Level);
        if (LevelTable.IsLevel(level)) Prefs.SetInt(PrefKeys.MapLevel, LevelTable.MapOf(level));
    }

    /// <summary>Writes "TargetTime" for the stored "Level"; a level outside 1..45 writes nothing.</summary>
    public void SetTargetTime()
    {
        var level = Prefs.GetInt(PrefKeys.Level);
        if (LevelTable.IsLevel(level)) Prefs.SetInt(PrefKeys.TargetTime, LevelTable.TargetTimeOf(level));
    }

    /// <summary>One cycle of the caption: one, two, three dots, then the next cycle starts.</summary>
    public IEnumerator LoadingTextAnim() => LoadingCaption.Animate(this, LoadingText);
}
