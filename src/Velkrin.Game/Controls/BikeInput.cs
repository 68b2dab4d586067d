using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;
using Velkrin.Kits.Bike;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Controls;

/// <summary>
/// Turns the rider's pedals and the device's tilt into the input hub every frame, shows the
/// controls of the chosen controller mode, holds the brakes once the ride is over, and in endless
/// mode counts the distance ridden on the road and asks for a coin award every 2 counted kilometres.
/// </summary>
public sealed class BikeInput : Behaviour
{
    /// <summary>Endless distance: km/h times seconds divided by this gives the kilometres counted.</summary>
    public const float DistanceDivisor = 3000f;

    /// <summary>Counted kilometres per coin award.</summary>
    public const float AwardDistance = 2f;

    public static BikeInput? Instance;

    static BikeInput() => EngineStatics.Register(() =>
    {
        Instance = null;
        CameraToggle = null;
    });

    public FollowCameraKitSettings? KitSettings;
    public GameObject? CtrlHub;
    public ControlHub? OutsideControls;

    public TouchButton? GasButton;
    public TouchButton? BrakeButton;
    public TouchButton? BrakeButtonTilt;
    public TouchButton? LeftButton;
    public TouchButton? RightButton;

    /// <summary>The on-screen wheel of the steering-wheel controller (analog steering); none in a bare scene.</summary>
    public SteeringWheel? Wheel;

    public float GasInput;
    public float BrakeInput;
    public float LeftInput;
    public float RightInput;
    public float GyroInput;
    public int Direction;
    public float TempDistance;
    public float TotalDistance;
    private string? _shownDistance;
    public float Distance;

    private FollowCameraKitSettings Kit => KitSettings ??= FollowCameraKitSettings.Shared;

    protected override void Awake()
    {
        TotalDistance = Prefs.GetFloat(PrefKeys.TotalDistance);
        Instance = this;
        CtrlHub = GameObject.Find(ControlHub.ObjectName);
        OutsideControls = CtrlHub?.GetComponent<ControlHub>();
        if (OutsideControls is null) Log.Warning($"BikeInput: no {nameof(ControlHub)} on an object named \"{ControlHub.ObjectName}\"; the bike gets no input");
        Enabled = true;
        var keyboard = CtrlHub?.GetComponent<BikeKeyboardInput>();
        if (keyboard is not null) keyboard.Enabled = false;
    }

    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.Reverse) == 1)
        {
            Direction = 0;
            Prefs.SetInt(PrefKeys.Reverse, 0);
        }
    }

    /// <summary>The pedal's value, or 0 for an empty slot.</summary>
    public static float GetInput(TouchButton? button) => button is not null && IsAlive(button) ? button.Input : 0f;

    protected override void Update() => InputStep(Time.DeltaTime);

    private void InputStep(float dt)
    {
        var hub = OutsideControls;
        if (hub is null || !IsAlive(hub)) return;
        var kit = Kit;

        // 1-2: the controls of the controller mode
        if (kit.UseAccelerometer)
        {
            if (kit.UseSteeringWheel) kit.UseSteeringWheel = false;
            Show(LeftButton, false);
            Show(RightButton, false);
            Show(BrakeButton, false);
            Show(BrakeButtonTilt, true);
        }
        // The wheel mode without a wheel to show (a bare scene) rides on the arrows.
        var wheelMode = !kit.UseAccelerometer && kit.UseSteeringWheel && Wheel is not null && IsAlive(Wheel);
        if (!kit.UseAccelerometer)
        {
            Show(LeftButton, !wheelMode);
            Show(RightButton, !wheelMode);
            Show(BrakeButton, true);
            Show(BrakeButtonTilt, false);
        }
        if (Wheel is not null && IsAlive(Wheel) && Wheel.GameObject.ActiveSelf != wheelMode) Wheel.GameObject.SetActive(wheelMode);

        // 3: brake pedal and tilt
        TouchButton? brakePedal;
        if (kit.UseAccelerometer)
        {
            GyroInput = Engine.Input.Input.Acceleration.X * kit.TiltSensitivity;
            brakePedal = BrakeButtonTilt;
        }
        else
        {
            GyroInput = 0f;
            brakePedal = BrakeButton;
        }
        BrakeInput = GetInput(brakePedal);

        // 4: steering, from the pedal values of the previous frame
        if (kit.UseAccelerometer) hub.Horizontal = GyroInput;
        else if (wheelMode) hub.Horizontal = Wheel!.Value;
        else if (LeftInput > 0f) hub.Horizontal = -LeftInput;
        else if (RightInput > 0f) hub.Horizontal = RightInput;
        else hub.Horizontal = LeftInput + RightInput;

        // 5: ride over: hold every brake
        if (RideState.GameOver)
        {
            BrakeInput = 1f;
            hub.RearBrake = 1;
            hub.RearBrakeOn = true;
            hub.Decelerate = true;
            return;
        }

        // 6: riding
        GasInput = GetInput(GasButton);
        LeftInput = GetInput(LeftButton);
        RightInput = GetInput(RightButton);
        if (BrakeInput > 0f)
        {
            hub.RearBrakeOn = true;
            hub.RearBrake = 2;
            hub.Vertical = 0f;
            hub.Decelerate = false;
        }
        else if (GasInput > 0f)
        {
            hub.Vertical = GasInput / ControlHub.GasDivisor;
            hub.RearBrakeOn = false;
            hub.Decelerate = true;
        }
        else
        {
            if (hub.Speed > 0f)
            {
                hub.RearBrakeOn = true;
                hub.RearBrake = 10;
            }
            else
            {
                hub.RearBrakeOn = false;
                hub.RearBrake = 2;
            }
            hub.Vertical = 0f;
            hub.Decelerate = true;
        }

        // 7: endless distance, counted only on the road: a fall, a flight off the edge or a run over
        // the grass earns nothing.
        if (RideState.Mode != 1 || !RideState.BikeOnRoad) return;
        var d = hub.Speed * dt / DistanceDivisor;
        Distance += d;
        TempDistance += d;
        TotalDistance += d;
        // The label changes once per ten metres; a new string every frame would be garbage, so the
        // text is formatted on the stack and becomes a string only when it differs from the one shown.
        Span<char> text = stackalloc char[48];
        if (NumberFormats.TryFormatDistance(Distance, text, out var length))
        {
            if (!text[..length].SequenceEqual(_shownDistance))
            {
                _shownDistance = new string(text[..length]);
                RideState.Current?.ShowDistance(_shownDistance);
            }
        }
        else
        {
            RideState.Current?.ShowDistance(NumberFormats.Distance(Distance));
        }
        Prefs.SetFloat(PrefKeys.TotalDistance, TotalDistance);
        if (TempDistance > AwardDistance)
        {
            TempDistance = 0f;
            RideState.Current?.Achieve();
        }
    }

    private static void Show(TouchButton? control, bool visible)
    {
        if (control is null || !IsAlive(control)) return;
        var go = control.GameObject;
        if (go.ActiveInHierarchy != visible) go.SetActive(visible);
    }

    /// <summary>Restart button: asks the bike for a full restart, back where it was spawned.</summary>
    public void RestartBike()
    {
        if (OutsideControls is null) return;
        // The bike honours a restart only when one is asked for; the full flag says which kind.
        OutsideControls.RestartBike = true;
        OutsideControls.FullRestartBike = true;
    }

    /// <summary>Reverse button: toggles <see cref="Direction"/> and records it in "Reverse".</summary>
    public void ReverseBike()
    {
        if (Direction == 1)
        {
            Direction = 0;
            Prefs.SetInt(PrefKeys.Reverse, 0);
        }
        else
        {
            Direction = 1;
            Prefs.SetInt(PrefKeys.Reverse, 1);
        }
    }

    /// <summary>Stability assist button.</summary>
    public void ESPOnBike()
    {
        if (OutsideControls is not null) OutsideControls.ESPMode = !OutsideControls.ESPMode;
    }

    /// <summary>Switches between tilt and the arrow buttons; the controls follow next frame.</summary>
    public void ChangeController()
    {
        var kit = Kit;
        if (kit.UseAccelerometer)
        {
            kit.UseAccelerometer = false;
            Prefs.SetInt(PrefKeys.Controller, 0);
        }
        else
        {
            kit.UseAccelerometer = true;
            Prefs.SetInt(PrefKeys.Controller, 2);
        }
    }

    /// <summary>
    /// Camera button. The follow camera arrives later with its own helper; until a camera
    /// registers <see cref="CameraToggle"/>, the button does nothing (as in a ride without one).
    /// </summary>
    public void ChangeCamera() => CameraToggle?.Invoke();

    /// <summary>The follow camera's third-person / first-person toggle, set by the camera when it starts.</summary>
    public static Action? CameraToggle { get; set; }
}
