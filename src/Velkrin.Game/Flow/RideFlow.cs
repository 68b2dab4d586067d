using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;

namespace Velkrin.Game.Flow;

/// <summary>
/// The way into a ride. The menu and the ride's own buttons <see cref="Begin"/> one with a
/// <see cref="RideRequest"/>; the loading screen takes it and hands it on to the ride scene. Each
/// hand-over is taken once, so a screen nobody handed a request to reads the stored choice instead
/// of riding an old request again.
/// </summary>
public static class RideFlow
{
    private static RideRequest? _handedOver;

    static RideFlow() => EngineStatics.Register(() => _handedOver = null);

    /// <summary>The mode dialog chose levels: stores "Mode" 0 at once, as the menu always has; the level grid opens next.</summary>
    public static void ChooseLevelMode() => Prefs.SetInt(PrefKeys.Mode, (int)RideMode.Level);

    /// <summary>
    /// Stores the choice as the menu always has ("Mode", and "Level" for a level ride; the garage
    /// has stored "UserBike"), hands <paramref name="request"/> to the loading screen and loads it.
    /// </summary>
    public static void Begin(RideRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Prefs.SetInt(PrefKeys.Mode, (int)request.Mode);
        if (!request.IsEndless) Prefs.SetInt(PrefKeys.Level, request.Level);
        _handedOver = request;
        SceneManager.LoadScene(SceneNames.Loading);
    }

    /// <summary>
    /// As <see cref="Begin"/>, but straight into the ride scene: for a restart from inside a ride,
    /// whose tracks are read already. Stores "MapLevel" and "TargetTime" as the loading screen would.
    /// </summary>
    public static void BeginAtOnce(RideRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Prefs.SetInt(PrefKeys.Mode, (int)request.Mode);
        if (!request.IsEndless) Prefs.SetInt(PrefKeys.Level, request.Level);
        if (LevelTable.IsLevel(request.Level))
        {
            Prefs.SetInt(PrefKeys.MapLevel, request.Map);
            Prefs.SetInt(PrefKeys.TargetTime, request.TargetTime);
        }
        _handedOver = request;
        SceneManager.LoadScene(SceneNames.Playarea);
    }

    /// <summary>The loading screen passes its request on to the ride scene it loads next.</summary>
    public static void HandToRide(RideRequest request) => _handedOver = request ?? throw new ArgumentNullException(nameof(request));

    /// <summary>The request handed over, if any; it is taken, so the next screen gets it only once.</summary>
    public static RideRequest? Take()
    {
        var request = _handedOver;
        _handedOver = null;
        return request;
    }
}
