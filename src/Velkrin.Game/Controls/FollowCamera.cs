using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Kits.Bike;
using Velkrin.Kits.FollowCamera;
using EngineInput = Velkrin.Engine.Input.Input;

namespace Velkrin.Game.Controls;

/// <summary>
/// The ride's camera rig: this object follows the bike, a pivot under it carries the shake
/// offsets and the camera sits under the pivot. Third-person (mode 0) trails the bike with a
/// speed-dependent field of view; first-person (mode 7) sits on the bike's hood anchor and is
/// orbited by a finger dragged outside the two pedal corners.
/// </summary>
public sealed partial class FollowCamera : Behaviour
{
    public const int ThirdPerson = 0;
    public const int FirstPerson = 7;

    public static FollowCamera? Instance;

    static FollowCamera() => EngineStatics.Register(() => Instance = null);

    public GameObject? PlayerCar;
    public Rigidbody? PlayerRigid;
    public Camera? Cam;
    public GameObject? Pivot;
    public int CameraMode;

    public float TPSDistance = 6f;
    public float TPSHeight = 1.5f;
    public float TPSHeightDamping = 5f;
    public float TPSRotationDamping = 3f;
    public float TargetFieldOfView = 60f;
    public float TPSMinimumFOV = 50f;
    public float TPSMaximumFOV = 60f;
    public float HoodCameraFOV = 65f;
    public float MaximumTilt = 15f;
    public float TiltAngle;
    public float Speed;
    public float Index;
    public Vector3 CollisionPos;
    public Quaternion CollisionRot = Quaternion.Identity;

    public float OrbitX;
    public float OrbitY;
    public float SmoothedOrbitX;
    public float SmoothedOrbitY;
    public float MinOrbitY = -20f;
    public float MaxOrbitY = 80f;
    public float OrbitXSpeed = 10f;
    public float OrbitYSpeed = 10f;
    public Quaternion OrbitRotation = Quaternion.Identity;
    public float OrgTimeScale = 1f;

    /// <summary>Heading offset added to the bike's in third-person view (180 looks back at the rider).</summary>
    public float Angle;

    public Rect Rect1;
    public Rect Rect2;
    public PointerEventData? Event1;
    public PointerEventData? Event2;

    private Transform? _hoodAnchor;
    private float _chaseDistance = float.MaxValue;
    private float? _ownDistance, _ownHeight;
    private float _presetFov;
    private float _airborne;
    private bool _framingFall;
    private bool _crashSeenFromSide;
    private bool _inLoop;
    private float _fallHeading;
    private BikeController? _kit;

    /// <summary>Seconds off the ground after which a fast fall is a fall, not a jump.</summary>
    public const float LongFallSeconds = 1.2f;

    /// <summary>Falling faster than this (m/s) turns the chase view to the bike's side.</summary>
    public const float FallSpeed = 8f;

    /// <summary>A bike on its wheels whose up points less skywards than this is up a loop's wall: the view rides round with it.</summary>
    public const float LoopUpY = 0.5f;

    /// <summary>Back to the usual chase once the bike's up points this skywards again.</summary>
    public const float LoopLevelUpY = 0.9f;

    /// <summary>Slower than this (m/s) a bike is not riding a loop.</summary>
    public const float LoopMinSpeed = 5f;

    /// <summary>Degrees the first-person view looks down from level.</summary>
    public const float FirstPersonPitch = 6f;

    protected override void Awake()
    {
        Instance = this;
        Cam = GetComponentInChildren<Camera>(includeInactive: true);
        Pivot ??= Cam?.Transform.Parent is { } p && !ReferenceEquals(p, Transform) ? p.GameObject : null;
        OrgTimeScale = Time.TimeScale;
        BikeInput.CameraToggle = ToggleView;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (BikeInput.CameraToggle == ToggleView) BikeInput.CameraToggle = null;
    }

    /// <summary>Follow <paramref name="car"/> from now on.</summary>
    public void SetPlayerCar(GameObject? car)
    {
        PlayerCar = car;
        GetPlayerCar();
    }

    public void GetPlayerCar()
    {
        if (PlayerCar is null || !IsAlive(PlayerCar)) return;
        // The bike's framing (or the camera's own), scaled by the player's chase preset.
        _ownDistance ??= TPSDistance;
        _ownHeight ??= TPSHeight;
        var config = PlayerCar.GetComponent<VehicleCameraConfig>();
        var preset = ChasePresets.Current;
        TPSDistance = (config?.Distance ?? _ownDistance.Value) * preset.Distance;
        TPSHeight = (config?.Height ?? _ownHeight.Value) * preset.Height;
        _presetFov = preset.FieldOfView;
        PlayerRigid = PlayerCar.GetComponent<Rigidbody>();
        _kit = PlayerCar.GetComponent<BikeController>();
        _hoodAnchor = PlayerCar.GetComponentInChildren<HoodCameraAnchor>(includeInactive: true)?.Transform;
        CameraMode = ThirdPerson;
        ResetCamera();
        Transform.Position = PlayerCar.Transform.Position;
        Transform.LocalEulerAngles = PlayerCar.Transform.LocalEulerAngles;
        OrbitY = 25f;
        OrbitX = PlayerCar.Transform.LocalEulerAngles.Y;
        // The player's start view: the same switch the camera key makes.
        if (ChasePresets.StartsFirstPerson && _hoodAnchor is not null) ToggleView();
    }

    public void ResetCamera()
    {
        TiltAngle = 0f;
        CollisionPos = Vector3.Zero;
        CollisionRot = Quaternion.Identity;
        if (Pivot is not null && IsAlive(Pivot))
        {
            Pivot.Transform.LocalPosition = CollisionPos;
            Pivot.Transform.LocalRotation = CollisionRot;
        }
        ShowRiderHead(CameraMode != FirstPerson || _hoodAnchor is null);
        if (CameraMode == FirstPerson && _hoodAnchor is not null && IsAlive(_hoodAnchor))
        {
            Transform.SetParent(_hoodAnchor, worldPositionStays: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            TargetFieldOfView = HoodCameraFOV;
            return;
        }
        Transform.SetParent(null, worldPositionStays: true);
        TargetFieldOfView = TPSMaximumFOV + _presetFov;
    }

    // From the eyes the helmet would fill the view.
    private void ShowRiderHead(bool shown)
    {
        if (_hoodAnchor is null || !IsAlive(_hoodAnchor)) return;
        if (_hoodAnchor.Parent?.Find("head")?.GetComponent<MeshRenderer>() is { } head) head.Enabled = shown;
    }

    /// <summary>Turns the rig at once to the followed object's orientation, so the next third-person frame stands behind it.</summary>
    public void SetPosition()
    {
        if (PlayerCar is null || !IsAlive(PlayerCar)) return;
        Transform.LocalEulerAngles = PlayerCar.Transform.LocalEulerAngles;
    }

    /// <summary>The rider's camera button: third-person to first-person and back; other modes stay.</summary>
    public void ToggleView()
    {
        if (CameraMode == ThirdPerson)
        {
            CameraMode = FirstPerson;
            ResetCamera();
            SetPosition();
            // Looking a little down the road from the eyes: the road ahead and the horizon both show.
            OrbitX = SmoothedOrbitX = 0f;
            OrbitY = SmoothedOrbitY = FirstPersonPitch;
            MinOrbitY = -10f;
            MaxOrbitY = 45f;
            if (Pivot is not null && IsAlive(Pivot)) Pivot.Transform.LocalPosition = Vector3.Zero;
        }
        else if (CameraMode == FirstPerson)
        {
            CameraMode = ThirdPerson;
            ResetCamera();
        }
    }

    private bool Following => PlayerCar is not null && IsAlive(PlayerCar) && PlayerRigid is not null && IsAlive(PlayerRigid);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        float w = EngineInput.ScreenWidth, h = EngineInput.ScreenHeight;
        Event1 = Event2 = EventSystem.Current.CurrentEvent;
        Rect1 = new Rect(0f, h - h / 2f, w / 3.2f, h / 2f);
        Rect2 = new Rect(w - h / 2f, h - h / 2f, w / 3.2f, h / 2f);
        if (!Following)
        {
            GetPlayerCar();
            return;
        }
        var v = Vector3.Dot(PlayerRigid!.Velocity, PlayerCar!.Transform.Forward);
        Speed = VectorMath.Lerp(Speed, v * 3.6f, dt * 3f);
        if (Index > 0f) Index -= 5f * dt;
        if (Cam is not null) Cam.FieldOfView = VectorMath.Lerp(Cam.FieldOfView, TargetFieldOfView, dt * 5f);
    }

    protected override void LateUpdate()
    {
        if (!Following || !PlayerCar!.ActiveInHierarchy) return;
        if (CameraMode == ThirdPerson) ThirdPersonStep(Time.DeltaTime);
        else if (CameraMode == FirstPerson) FirstPersonOrCrashStep(Time.DeltaTime);
    }

    private void ThirdPersonStep(float dt)
    {
        var car = PlayerCar!.Transform;
        TargetFieldOfView = VectorMath.Lerp(TPSMinimumFOV, TPSMaximumFOV, MathF.Abs(Speed) / 150f) + 5f * MathF.Cos(Index) + _presetFov;

        var local = Vector3.Transform(PlayerRigid!.Velocity, Quaternion.Inverse(car.Rotation));
        var side = MathF.Truncate(Math.Clamp(-local.X, -1f, 1f));
        TiltAngle = VectorMath.Lerp(0f, MaximumTilt * side, MathF.Abs(local.Z) / 50f);

        var wantedHeight = car.Position.Y + TPSHeight;
        if (!RideState.GameOver) TPSRotationDamping = ChaseFraming.HeadingRate(Speed);
        var carHeading = car.EulerAngles.Y;
        var wantedHeading = Speed < -10f ? carHeading + 180f : carHeading + Angle;
        // A bike that is down, or has long been falling fast (not a jump, not the way down a
        // loop), is framed from its side, where the fall shows.
        _airborne = _kit is { IsGrounded: false } ? _airborne + dt : 0f;
        // Into a loop on both wheels at speed (a bike on its side is a fall, not a loop), and out
        // of it only once back on the level: the loop's last quarter seen from behind would again
        // have its own road between.
        var onWheels = _kit is { FrontWheel.IsGrounded: true, RearWheel.IsGrounded: true } && _kit.ForwardSpeed > LoopMinSpeed;
        _inLoop = !RideState.BikeDown && onWheels && car.Up.Y < (_inLoop ? LoopLevelUpY : LoopUpY);
        if (_inLoop)
        {
            LoopStep(car, dt);
            return;
        }
        var fallen = RideState.BikeDown || (_airborne > LongFallSeconds && PlayerRigid.Velocity.Y < -FallSpeed);
        // The side is picked once, as the fall begins, from the bike's right axis (a bike diving nose
        // first has no heading of its own), and then held: a tumbling bike must not spin the view.
        if (fallen && !_framingFall) _fallHeading = MathF.Atan2(car.Right.X, car.Right.Z) * VectorMath.Rad2Deg;
        _framingFall = fallen;
        if (fallen) wantedHeading = _fallHeading;

        var heading = VectorMath.LerpAngle(Transform.EulerAngles.Y, wantedHeading, (fallen ? 6f : TPSRotationDamping) * dt);
        var height = VectorMath.Lerp(Transform.Position.Y, wantedHeight, TPSHeightDamping * dt);
        height = ChaseFraming.CappedHeight(height, car.Position.Y, TPSHeight);

        var forward = Vector3.Transform(Vector3.UnitZ, VectorMath.FromEuler(0f, heading, 0f));
        var wanted = car.Position - forward * TPSDistance;
        wanted.Y = height;
        var focus = car.Position + ChaseFraming.FocusUp(car.Up) * ChaseFraming.FocusHeight;
        var clear = ChaseFraming.ClearDistance(focus, wanted, PlayerRigid);
        _chaseDistance = clear < _chaseDistance ? clear : Math.Min(clear, _chaseDistance + ChaseFraming.BackOutSpeed * dt);
        var position = focus + Vector3.Normalize(wanted - focus) * _chaseDistance;
        Transform.Position = position;
        Transform.LookAt(focus);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, Math.Clamp(TiltAngle, -10f, 10f));

        CollisionPos = VectorMath.Lerp(CollisionPos, Vector3.Zero, dt * 5f);
        if (dt != 0f) CollisionRot = Quaternion.Lerp(CollisionRot, Quaternion.Identity, VectorMath.Clamp01(dt * 5f));
        if (Pivot is not null && IsAlive(Pivot))
        {
            var pt = Pivot.Transform;
            pt.LocalPosition = VectorMath.Lerp(pt.LocalPosition, CollisionPos, dt * 5f);
            pt.LocalRotation = Quaternion.Lerp(pt.LocalRotation, CollisionRot, VectorMath.Clamp01(dt * 5f));
        }
    }

    private void FirstPersonStep(float dt)
    {
        if (EngineInput.GetMouseButton(0))
        {
            if (EngineInput.TouchCount == 1)
            {
                var touch = EngineInput.GetTouch(0);
                if (touch.Phase == Engine.Input.TouchPhase.Moved && !OverPedals())
                {
                    SmoothedOrbitX += dt * touch.DeltaPosition.X * (OrbitXSpeed * 3f);
                    SmoothedOrbitY += dt * touch.DeltaPosition.Y * (OrbitYSpeed * -3f);
                }
            }
            SmoothedOrbitY = Math.Clamp(SmoothedOrbitY, MinOrbitY, MaxOrbitY);
            OrbitX = VectorMath.Lerp(OrbitX, SmoothedOrbitX, dt * 3f);
            OrbitY = VectorMath.Lerp(OrbitY, SmoothedOrbitY, dt * 3f);
        }
        OrbitY = Math.Clamp(OrbitY, MinOrbitY, MaxOrbitY);
        OrbitRotation = VectorMath.FromEuler(OrbitY, OrbitX, 0f);
        Transform.LocalRotation = VectorMath.Slerp(Transform.LocalRotation, OrbitRotation, dt * 1.4f);
    }

    // The regions are laid out top-down like the immediate-mode pass; pointer events come bottom-up.
    private bool OverPedals()
    {
        var e = Event1;
        if (e is null) return false;
        var topDown = new Vector2(e.Position.X, EngineInput.ScreenHeight - e.Position.Y);
        return Rect1.Contains(topDown) || Rect2.Contains(topDown);
    }
}
