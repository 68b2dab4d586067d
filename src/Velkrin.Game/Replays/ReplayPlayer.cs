using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Replays;

/// <summary>
/// The replay viewer's controller: plays a run's poses at 0.25x to 4x, pauses, seeks anywhere
/// (the poses are kept for the whole run, so a seek is a look-up, not a re-ride), steps one
/// recorded sample either way, and looks from behind, from the rider's eyes or from a free
/// orbit. The HUD shows the clock and the gauges as they read at that moment of the run.
/// Keys: Space play/pause, Left/Right step, Up/Down speed, C camera, Escape back; in orbit,
/// Q/E and PageUp/PageDown (or a right-button drag) turn the view.
/// </summary>
public sealed class ReplayPlayer : Behaviour
{
    public static readonly float[] Speeds = { 0.25f, 0.5f, 1f, 2f, 4f };

    public RunRecord? Run;
    public Transform? Bike;
    public Content.Art.Bikes.BikeParts? Parts;
    public Transform? CameraMount;
    public Text? ClockText;
    public Text? GaugeText;
    public Text? StateText;
    public Controls.Speedometer? Gauges;

    /// <summary>Seconds allowed on the level's clock at the start, for the clock as it was.</summary>
    public int TimeAllowed;

    public float Seconds { get; private set; }

    public bool Playing { get; private set; } = true;

    public int SpeedIndex { get; private set; } = 2;

    public float Speed => Speeds[SpeedIndex];

    public ReplayCameraMode CameraMode { get; private set; }

    public float Duration => Run?.FinishSeconds ?? 0f;

    /// <summary>One recorded sample: what a frame step moves by.</summary>
    public float FrameSeconds => Run is null ? 0.05f : Run.StepSeconds * RunRecord.PoseEvery;

    private float _orbitYaw = 30f;
    private float _orbitPitch = 18f;
    private Vector2? _dragFrom;

    public void Seek(float seconds)
    {
        Seconds = Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0f, Duration);
        Show();
    }

    /// <summary>One recorded sample forward (+1) or back (-1), paused there, on the sample grid.</summary>
    public void StepFrame(int direction)
    {
        Playing = false;
        var frame = FrameSeconds;
        var index = MathF.Round(Seconds / frame) + Math.Sign(direction);
        Seek(index * frame);
    }

    public void TogglePlay()
    {
        if (!Playing && Seconds >= Duration) Seconds = 0f;
        Playing = !Playing;
        Show();
    }

    public void Faster() => SpeedIndex = Math.Min(SpeedIndex + 1, Speeds.Length - 1);

    public void Slower() => SpeedIndex = Math.Max(SpeedIndex - 1, 0);

    public void NextCamera() => CameraMode = (ReplayCameraMode)(((int)CameraMode + 1) % 3);

    public void BackClick() => SceneManager.LoadScene(SceneNames.LoadingStart);

    public void StepBackClick() => StepFrame(-1);

    public void StepForwardClick() => StepFrame(1);

    protected override void Start() => Show();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.P)) TogglePlay();
        if (Input.GetKeyDown(KeyCode.RightArrow)) StepFrame(1);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) StepFrame(-1);
        if (Input.GetKeyDown(KeyCode.UpArrow)) Faster();
        if (Input.GetKeyDown(KeyCode.DownArrow)) Slower();
        if (Input.GetKeyDown(KeyCode.C)) NextCamera();
        if (Input.GetKeyDown(KeyCode.Escape)) BackClick();
        var dt = Time.UnscaledDeltaTime;
        if (Input.GetKey(KeyCode.Q)) _orbitYaw -= 90f * dt;
        if (Input.GetKey(KeyCode.E)) _orbitYaw += 90f * dt;
        if (Input.GetKey(KeyCode.PageUp)) _orbitPitch = Math.Min(_orbitPitch + 45f * dt, 80f);
        if (Input.GetKey(KeyCode.PageDown)) _orbitPitch = Math.Max(_orbitPitch - 45f * dt, -5f);
        OrbitDrag();
        if (Playing)
        {
            Seconds += dt * Speed;
            if (Seconds >= Duration)
            {
                Seconds = Duration;
                Playing = false;
            }
        }
        Show();
    }

    private void OrbitDrag()
    {
        if (CameraMode != ReplayCameraMode.Orbit || !Input.GetMouseButton(1))
        {
            _dragFrom = null;
            return;
        }
        var at = Input.MousePosition;
        if (_dragFrom is { } from)
        {
            _orbitYaw += (at.X - from.X) * 0.3f;
            _orbitPitch = Math.Clamp(_orbitPitch - (at.Y - from.Y) * 0.3f, -5f, 80f);
        }
        _dragFrom = at;
    }

    private void Show()
    {
        if (Run is null) return;
        var pose = Run.PoseAt(Seconds);
        if (Bike is not null)
        {
            Bike.Position = pose.Position;
            Bike.Rotation = pose.Rotation;
        }
        GhostRider.Pose(Parts, pose);
        PlaceCamera(pose);
        var left = Math.Max(TimeAllowed - Seconds, 0f);
        var shown = TimeSpan.FromSeconds(Math.Ceiling(left));
        if (ClockText is not null) ClockText.Value = ClockLabels.Get(shown.Minutes, shown.Seconds) + "   " + RunTimes.Clock(Seconds) + " / " + RunTimes.Clock(Duration);
        if (Gauges is not null)
        {
            Gauges.Speed = pose.SpeedKmh;
            Gauges.RPM = pose.Rpm;
        }
        if (GaugeText is not null)
            GaugeText.Value = string.Create(CultureInfo.InvariantCulture, $"{pose.SpeedKmh:0} km/h   gear {pose.Gear}   {pose.Rpm:0} rpm");
        if (StateText is not null)
            StateText.Value = string.Create(CultureInfo.InvariantCulture, $"{(Playing ? "PLAYING" : "PAUSED")}  {Speed:0.##}x  {CameraMode.ToString().ToUpperInvariant()}");
    }

    private void PlaceCamera(in RunPose pose)
    {
        if (CameraMount is null) return;
        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var target = pose.Position + new Vector3(0f, 0.9f, 0f);
        switch (CameraMode)
        {
            case ReplayCameraMode.Chase:
                CameraMount.Position = pose.Position - flat * 5.5f + new Vector3(0f, 2.2f, 0f);
                CameraMount.LookAt(target);
                break;
            case ReplayCameraMode.Rider:
                CameraMount.Position = pose.Position + Vector3.Transform(new Vector3(0f, 1.45f, 0.15f), pose.Rotation);
                CameraMount.Rotation = pose.Rotation;
                break;
            default:
                var yaw = _orbitYaw * VectorMath.Deg2Rad;
                var pitch = _orbitPitch * VectorMath.Deg2Rad;
                var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * 7f;
                CameraMount.Position = target + offset;
                CameraMount.LookAt(target);
                break;
        }
    }
}
