using System.Collections;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Flow;

/// <summary>The loading screen on the way back to the menu.</summary>
public sealed class LoadingStart : Behaviour
{
    /// <summary>Seconds the screen shows before the menu is requested.</summary>
    public float TimeToLoadScene = 2.0f;

    /// <summary>The "LOADING" caption.</summary>
    public Text? LoadingText;

    protected override void Start() => StartCoroutine(LoadingRoutine());

    private IEnumerator LoadingRoutine()
    {
        AudioListener.Volume = 1f;
        StartCoroutine(LoadingTextAnim(), nameof(LoadingTextAnim));
        yield return new WaitForSeconds(TimeToLoadScene);
        SceneManager.LoadSceneAsync(SceneNames.Splash);
    }

    /// <summary>One cycle of the caption: one, two, three dots, then the next cycle starts.</summary>
    public IEnumerator LoadingTextAnim() => LoadingCaption.Animate(this, LoadingText);
}
