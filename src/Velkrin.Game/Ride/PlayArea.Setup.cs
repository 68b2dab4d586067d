using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Controls;
using Velkrin.Game.Menu;
using Velkrin.Game.State;

namespace Velkrin.Game.Ride;

// Setting the ride up: the track of the request, the bike on its start pose, the music and the
// camera, and the dialogs swept off half a second in.
public sealed partial class PlayArea
{
    protected override void Awake()
    {
        Instance = this;
        RideState.Current = this;
        var request = Request;
        Mode = (int)request.Mode;
        _level = request.Level;
        if (request.IsEndless)
        {
            BuildEndless();
            ShowEndlessCoins();
        }
        else BuildLevelMap();
        TimerCounter = request.TimeAllowed;

        Car = SpawnBike(request.Bike);
        CarScript = Car?.GetComponent<CarDrive>();
        if (Car is not null)
        {
            // Placed while inactive: the pose at its enable is the bike's first save point.
            Car.SetActive(false);
            if (request.IsEndless)
            {
                Car.Transform.Position = EndlessStartPosition;
                Car.Transform.EulerAngles = new Vector3(0f, EndlessStartHeading, 0f);
            }
            else
            {
                Car.Transform.Position = CarPosition + new Vector3(0f, StartLift, 0f);
                Car.Transform.EulerAngles = CarRotation;
            }
            Car.SetActive(true);
        }
        Invoke(CloseAllCanvas, 0.5f);
        if (LevelNo is not null) LevelNo.Value = _level.ToString(CultureInfo.InvariantCulture);
        ShowClock();
    }

    private void BuildEndless()
    {
        var start = Resources.Load(TrackLibrary.EndlessStartPath);
        if (start is not null) Instantiate(start);
        for (var i = 0; i < TrackLibrary.EndlessSegmentCount; i++)
        {
            var segment = Resources.Load(TrackLibrary.SegmentPath(i));
            if (segment is not null) EndlessMaps.Add(Instantiate(segment));
        }
        LevelObj?.SetActive(false);
        for (var i = 0; i < EndlessMaps.Count; i++) EndlessMaps[i].Name = i.ToString(CultureInfo.InvariantCulture);
        foreach (var segment in EndlessMaps) segment.GetComponent<MapPooling>()?.FindFinishPoint();
    }

    private void BuildLevelMap()
    {
        MapSavePoints?.SetActive(true);
        var track = Resources.Load(TrackLibrary.MapPath(Request.RideableMap));
        if (track is not null) Instantiate(track);
        // The map's roads are strips drawn over its grass: the bike asks these what it rides on.
        RoadStrips.ForLevel(Request.RideableMap);
        CashObject?.SetActive(false);
        DistanceObject?.SetActive(false);
    }

    private static GameObject? SpawnBike(int bike)
    {
        var template = Resources.Load("Bikes/Bike_" + bike.ToString(CultureInfo.InvariantCulture));
        if (template is null && bike != 0)
        {
            Log.Warning($"PlayArea: no bike {bike}; riding bike 0");
            template = Resources.Load("Bikes/Bike_0");
        }
        return template is null ? null : Instantiate(template);
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        var music = BGSound.Instance;
        if (music is not null && music.GetComponent<AudioListener>() is { } listener) DestroyImmediate(listener);
        var rig = FollowCamera.Instance;
        if (rig is not null && IsAlive(rig))
        {
            if (rig.GetComponent<AudioListener>() is null) rig.GameObject.AddComponent<AudioListener>();
            rig.SetPlayerCar(Car);
        }
        if (music is not null) VolumeONOFF();
        StartRecording();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RideState.Current, this)) RideState.Current = null;
    }

    public void VolumeONOFF()
    {
        var music = BGSound.Instance;
        if (music is null) return;
        music.BgStop();
        if (Prefs.GetInt(PrefKeys.SoundImage) != 0) music.PlayAreaPlay();
        else music.PlayAreaStop();
    }

    public void CloseAllCanvas()
    {
        foreach (var canvas in AllCanvas)
            if (canvas is not null && IsAlive(canvas) && !OpenedSinceStart(canvas)) canvas.Enabled = false;
        CancelInvoke(nameof(CloseAllCanvas));
    }

    // A dialog the ride has already opened (a time of 0, a crash in the first moments) must stay:
    // switching it off would leave the ride halted with nothing on screen to go on with.
    private static bool OpenedSinceStart(Canvas canvas)
    {
        foreach (var panel in canvas.GameObject.GetComponentsInChildren<PanelAnimation>(includeInactive: true))
            if (panel.LastClip is { } clip && panel.GetClip(clip)?.Kind == PanelClipKind.Opening) return true;
        return false;
    }
}
