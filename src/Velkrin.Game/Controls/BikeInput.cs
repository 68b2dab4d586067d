using Velkrin.Engine.Core;
using Velkrin.Engine.Kits;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;

namespace Velkrin.Game.Controls;

/// <summary>
/// Turns the rider's pedals and the device's tilt into the input hub every frame, shows the
/// controls of the chosen controller mode, holds the brakes once the ride is over, and in endless
/// mode counts the distance ridden and asks for a coin award every 2 counted kilometres.
/// </summary>
public sealed class BikeInput : Behaviour
{
    /// <summary>Endless distance: km/h times seconds divided by this gives the kilometres counted.</summary>
    public const float DistanceDivisor = 3000f;

    /// <summary>Counted kilometres per coin award.</summary>
    public const float AwardDistance = 2f;

    public static BikeInput? instance;

    static BikeInput() => EngineStatics.Register(() =>
    {
        instance = null;
        CameraToggle = null;
    });

    public FollowCameraKitSettings? kitSettings;
    public GameObject? ctrlHub;
    public controlHub? outsideControls;

    public TouchButton? gasButton;
    public TouchButton? brakeButton;
    public TouchButton? brakeButton_tilt;
    public TouchButton? leftButton;
    public TouchButton? rightButton;

    public float gasInput;
    public float brakeInput;
    public float leftInput;
    public float rightInput;
    public float gyroInput;
    public int direction;
    public float tempDistance;
    public float totalDistance;
    private string? _shownDistance;
    public float distance;

    private FollowCameraKitSettings Kit => kitSettings ??= FollowCameraKitSettings.Shared;

    protected override void Awake()
    {
        totalDistance = Prefs.GetFloat(PrefKeys.TotalDistance);
        instance = this;
        ctrlHub = GameObject.Find(controlHub.ObjectName);
        outsideControls = ctrlHub?.GetComponent<controlHub>();
        if (outsideControls is null) Log.Warning($"BikeInput: no {nameof(controlHub)} on an object named \"{controlHub.ObjectName}\"; the bike gets no input");
        Enabled = true;
        var keyboard = ctrlHub?.GetComponent<BikeKeyboardInput>();
        if (keyboard is not null) keyboard.Enabled = false;
    }

    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.Reverse) == 1)
        {
            direction = 0;
            Prefs.SetInt(PrefKeys.Reverse, 0);
        }
    }

    /// <summary>The pedal's value, or 0 for an empty slot.</summary>
    public static float GetInput(TouchButton? button) => button is not null && IsAlive(button) ? button.input : 0f;

    protected override void Update() => InputStep(Time.DeltaTime);

    private void InputStep(float dt)
    {
        var hub = outsideControls;
        if (hub is null || !IsAlive(hub)) return;
        var kit = Kit;

        // 1-2: the controls of the controller mode
        if (kit.UseAccelerometer)
        {
            if (kit.UseSteeringWheel) kit.UseSteeringWheel = false;
            Show(leftButton, false);
            Show(rightButton, false);
            Show(brakeButton, false);
            Show(brakeButton_tilt, true);
        }
        if (!kit.UseAccelerometer && !kit.UseSteeringWheel)
        {
            Show(leftButton, true);
            Show(rightButton, true);
            Show(brakeButton, true);
            Show(brakeButton_tilt, false);
        }

        // 3: brake pedal and tilt
        TouchButton? brakePedal;
        if (kit.UseAccelerometer)
        {
            gyroInput = Engine.Input.Input.Acceleration.X * kit.TiltSensitivity;
            brakePedal = brakeButton_tilt;
        }
        else
        {
            gyroInput = 0f;
            brakePedal = brakeButton;
        }
        brakeInput = GetInput(brakePedal);

        // 4: steering, from the pedal values of the previous frame
        if (kit.UseAccelerometer) hub.Horizontal = gyroInput;
        else if (leftInput > 0f) hub.Horizontal = -leftInput;
        else if (rightInput > 0f) hub.Horizontal = rightInput;
        else hub.Horizontal = leftInput + rightInput;

        // 5: ride over: hold every brake
        if (RideState.GameOver)
        {
            brakeInput = 1f;
            hub.rearBrake = 1;
            hub.rearBrakeOn = true;
            hub.decelerate = true;
            return;
        }

        // 6: riding
        gasInput = GetInput(gasButton);
        leftInput = GetInput(leftButton);
        rightInput = GetInput(rightButton);
        if (brakeInput > 0f)
        {
            hub.rearBrakeOn = true;
            hub.rearBrake = 2;
            hub.Vertical = 0f;
            hub.decelerate = false;
        }
        else if (gasInput > 0f)
        {
            hub.Vertical = gasInput / controlHub.GasDivisor;
            hub.rearBrakeOn = false;
            hub.decelerate = true;
        }
        else
        {
            if (hub.speed > 0f)
            {
                hub.rearBrakeOn = true;
                hub.rearBrake = 10;
            }
            else
            {
                hub.rearBrakeOn = false;
                hub.rearBrake = 2;
            }
            hub.Vertical = 0f;
            hub.decelerate = true;
        }

        // 7: endless distance
        if (RideState.Mode != 1) return;
        var d = hub.speed * dt / DistanceDivisor;
        distance += d;
        tempDistance += d;
        totalDistance += d;
        // The label changes once per ten metres; a new string every frame would be garbage, so the
        // text is formatted on the stack and becomes a string only when it differs from the one shown.
        Span<char> text = stackalloc char[48];
        if (NumberFormats.TryFormatDistance(distance, text, out var length))
        {
            if (!text[..length].SequenceEqual(_shownDistance))
            {
                _shownDistance = new string(text[..length]);
                RideState.Current?.ShowDistance(_shownDistance);
            }
        }
        else
        {
            RideState.Current?.ShowDistance(NumberFormats.Distance(distance));
        }
        Prefs.SetFloat(PrefKeys.TotalDistance, totalDistance);
        if (tempDistance > AwardDistance)
        {
            tempDistance = 0f;
            RideState.Current?.Achieve();
        }
    }

    private static void Show(TouchButton? control, bool visible)
    {
        if (control is null || !IsAlive(control)) return;
        var go = control.GameObject;
        if (go.ActiveInHierarchy != visible) go.SetActive(visible);
    }

    /// <summary>Restart button: asks the bike for a full restart.</summary>
    public void RestartBike()
    {
        if (outsideControls is not null) outsideControls.fullRestartBike = true;
    }

    /// <summary>Reverse button: toggles <see cref="direction"/> and records it in "Reverse".</summary>
    public void ReverseBike()
    {
        if (direction == 1)
        {
            direction = 0;
            Prefs.SetInt(PrefKeys.Reverse, 0);
        }
        else
        {
            direction = 1;
            Prefs.SetInt(PrefKeys.Reverse, 1);
        }
    }

    /// <summary>Stability assist button.</summary>
    public void ESP_OnBike()
    {
        if (outsideControls is not null) outsideControls.ESPMode = !outsideControls.ESPMode;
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
