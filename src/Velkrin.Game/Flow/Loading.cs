using System.Collections;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.State;

namespace Velkrin.Game.Flow;

/// <summary>
/// The loading screen on the way into a ride. It takes the ride request handed to it (or, when
/// none was, the choice the menu stored and the map and time the level table gives it), stores
/// the map and time as it always has, and hands the request on to the ride.
/// </summary>
public sealed class Loading : Behaviour
{
    /// <summary>Seconds the screen shows before the ride is requested.</summary>
    public float TimeToLoadScene = 2.0f;

    /// <summary>The "LOADING" caption.</summary>
    public Text? LoadingText;

    /// <summary>Reads the track files of a ride while the screen shows, so the ride's own build stays short; the scene builder wires it.</summary>
    public Action<RideRequest>? PreloadTracks;

    /// <summary>The ride this screen leads to, from its first frame on.</summary>
    public RideRequest? Request { get; private set; }

    protected override void Start() => StartCoroutine(LoadingRoutine());

    private IEnumerator LoadingRoutine()
    {
        // The ride mutes everything when its pause or end panels open, and a scene change keeps that.
        AudioListener.Volume = 1f;
        var request = RideFlow.Take() ?? RideRequest.FromSavedChoice().WithLevelTable();
        Request = request;
        StoreMapAndTargetTime(request);
        PreloadTracks?.Invoke(request);
        StartCoroutine(LoadingTextAnim(), nameof(LoadingTextAnim));
        yield return new WaitForSeconds(TimeToLoadScene);
        RideFlow.HandToRide(request);
        SceneManager.LoadSceneAsync(SceneNames.Playarea);
    }

    /// <summary>Writes "MapLevel" and "TargetTime" for the request's level; a level outside 1..45 writes nothing.</summary>
    private static void StoreMapAndTargetTime(RideRequest request)
    {
        if (!LevelTable.IsLevel(request.Level)) return;
        Prefs.SetInt(PrefKeys.MapLevel, request.Map);
        Prefs.SetInt(PrefKeys.TargetTime, request.TargetTime);
    }

    /// <summary>One cycle of the caption: one, two, three dots, then the next cycle starts.</summary>
    public IEnumerator LoadingTextAnim() => LoadingCaption.Animate(this, LoadingText);
}
