using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Kits;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using EngineInput = Velkrin.Engine.Input.Input;

namespace Velkrin.Game.Controls;

/// <summary>
/// The ride's camera rig: this object follows the bike, a pivot under it carries the shake
/// offsets and the camera sits under the pivot. Third-person (mode 0) trails the bike with a
/// speed-dependent field of view; first-person (mode 7) sits on the bike's hood anchor and is
/// orbited by a finger dragged outside the two pedal corners.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public const int ThirdPerson = 0;
    public const int FirstPerson = 7;

    public static FollowCamera? instance;

    static FollowCamera() => EngineStatics.Register(() => instance = null);

    public GameObject? playerCar;
    public Rigidbody? playerRigid;
    public Camera? cam;
    public GameObject? pivot;
    public int cameraMode;

    public float TPSDistance = 6f;
    public float TPSHeight = 1.5f;
    public float TPSHeightDamping = 5f;
    public float TPSRotationDamping = 3f;
    public float targetFieldOfView = 60f;
    public float TPSMinimumFOV = 50f;
    public float TPSMaximumFOV = 60f;
    public float hoodCameraFOV = 65f;
    public float maximumTilt = 15f;
    public float tiltAngle;
    public float speed;
    public float index;
    public Vector3 collisionPos;
    public Quaternion collisionRot = Quaternion.Identity;

    public float orbitX;
    public float orbitY;
    public float smoothedOrbitX;
    public float smoothedOrbitY;
    public float minOrbitY = -20f;
    public float maxOrbitY = 80f;
    public float orbitXSpeed = 10f;
    public float orbitYSpeed = 10f;
    public Quaternion orbitRotation = Quaternion.Identity;
    public float orgTimeScale = 1f;

    /// <summary>Heading offset added to the bike's in third-person view (180 looks back at the rider).</summary>
    public float Angle;

    public Rect Rect1;
    public Rect Rect2;
    public PointerEventData? event1;
    public PointerEventData? event2;

    private Transform? _hoodAnchor;

    protected override void Awake()
    {
        instance = this;
        cam = GetComponentInChildren<Camera>(includeInactive: true);
        pivot ??= cam?.Transform.Parent is { } p && !ReferenceEquals(p, Transform) ? p.GameObject : null;
        orgTimeScale = Time.TimeScale;
        BikeInput.CameraToggle = ToggleView;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (BikeInput.CameraToggle == ToggleView) BikeInput.CameraToggle = null;
    }

    /// <summary>Follow <paramref name="car"/> from now on.</summary>
    public void SetPlayerCar(GameObject? car)
    {
        playerCar = car;
        GetPlayerCar();
    }

    public void GetPlayerCar()
    {
        if (playerCar is null || !IsAlive(playerCar)) return;
        if (playerCar.GetComponent<VehicleCameraConfig>() is { } config)
        {
            TPSDistance = config.distance;
            TPSHeight = config.height;
        }
        cameraMode = ThirdPerson;
        ResetCamera();
        playerRigid = playerCar.GetComponent<Rigidbody>();
        _hoodAnchor = playerCar.GetComponentInChildren<HoodCameraAnchor>(includeInactive: true)?.Transform;
        Transform.Position = playerCar.Transform.Position;
        Transform.LocalEulerAngles = playerCar.Transform.LocalEulerAngles;
        orbitY = 25f;
        orbitX = playerCar.Transform.LocalEulerAngles.Y;
    }

    public void ResetCamera()
    {
        tiltAngle = 0f;
        collisionPos = Vector3.Zero;
        collisionRot = Quaternion.Identity;
        if (pivot is not null && IsAlive(pivot))
        {
            pivot.Transform.LocalPosition = collisionPos;
            pivot.Transform.LocalRotation = collisionRot;
        }
        if (cameraMode == FirstPerson && _hoodAnchor is not null && IsAlive(_hoodAnchor))
        {
            Transform.SetParent(_hoodAnchor, worldPositionStays: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            targetFieldOfView = hoodCameraFOV;
            return;
        }
        Transform.SetParent(null, worldPositionStays: true);
        targetFieldOfView = TPSMaximumFOV;
    }

    /// <summary>Turns the rig at once to the followed object's orientation, so the next third-person frame stands behind it.</summary>
    public void SetPosition()
    {
        if (playerCar is null || !IsAlive(playerCar)) return;
        Transform.LocalEulerAngles = playerCar.Transform.LocalEulerAngles;
    }

    /// <summary>The rider's camera button: third-person to first-person and back; other modes stay.</summary>
    public void ToggleView()
    {
        if (cameraMode == ThirdPerson)
        {
            cameraMode = FirstPerson;
            ResetCamera();
            SetPosition();
            orbitX = 0f;
            orbitY = 20f;
            minOrbitY = 10f;
            maxOrbitY = 80f;
            if (pivot is not null && IsAlive(pivot))
            {
                var lp = pivot.Transform.LocalPosition;
                pivot.Transform.LocalPosition = new Vector3(lp.X, lp.Y, -1f);
            }
        }
        else if (cameraMode == FirstPerson)
        {
            cameraMode = ThirdPerson;
            ResetCamera();
        }
    }

    private bool Following => playerCar is not null && IsAlive(playerCar) && playerRigid is not null && IsAlive(playerRigid);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        float w = EngineInput.ScreenWidth, h = EngineInput.ScreenHeight;
        event1 = event2 = EventSystem.Current.CurrentEvent;
        Rect1 = new Rect(0f, h - h / 2f, w / 3.2f, h / 2f);
        Rect2 = new Rect(w - h / 2f, h - h / 2f, w / 3.2f, h / 2f);
        if (!Following)
        {
            GetPlayerCar();
            return;
        }
        var v = Vector3.Dot(playerRigid!.Velocity, playerCar!.Transform.Forward);
        speed = VectorMath.Lerp(speed, v * 3.6f, dt * 3f);
        if (index > 0f) index -= 5f * dt;
        if (cam is not null) cam.FieldOfView = VectorMath.Lerp(cam.FieldOfView, targetFieldOfView, dt * 5f);
    }

    protected override void LateUpdate()
    {
        if (!Following || !playerCar!.ActiveInHierarchy) return;
        if (cameraMode == ThirdPerson) ThirdPersonStep(Time.DeltaTime);
        else if (cameraMode == FirstPerson) FirstPersonStep(Time.DeltaTime);
    }

    private void ThirdPersonStep(float dt)
    {
        var car = playerCar!.Transform;
        targetFieldOfView = VectorMath.Lerp(TPSMinimumFOV, TPSMaximumFOV, MathF.Abs(speed) / 150f) + 5f * MathF.Cos(index);

        var local = Vector3.Transform(playerRigid!.Velocity, Quaternion.Inverse(car.Rotation));
        var side = MathF.Truncate(Math.Clamp(-local.X, -1f, 1f));
        tiltAngle = VectorMath.Lerp(0f, maximumTilt * side, MathF.Abs(local.Z) / 50f);

        var wantedHeight = car.Position.Y + TPSHeight;
        if (!RideState.GameOver) TPSRotationDamping = VectorMath.Lerp(0f, 5f, MathF.Abs(speed) / 40f);
        var carHeading = car.EulerAngles.Y;
        var wantedHeading = speed < -10f ? carHeading + 180f : carHeading + Angle;

        var heading = VectorMath.LerpAngle(Transform.EulerAngles.Y, wantedHeading, TPSRotationDamping * dt);
        var height = VectorMath.Lerp(Transform.Position.Y, wantedHeight, TPSHeightDamping * dt);

        var forward = Vector3.Transform(Vector3.UnitZ, VectorMath.FromEuler(0f, heading, 0f));
        var position = car.Position - forward * TPSDistance;
        position.Y = height;
        Transform.Position = position;
        Transform.LookAt(car.Position + Vector3.UnitY);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, Math.Clamp(tiltAngle, -10f, 10f));

        collisionPos = VectorMath.Lerp(collisionPos, Vector3.Zero, dt * 5f);
        if (dt != 0f) collisionRot = Quaternion.Lerp(collisionRot, Quaternion.Identity, VectorMath.Clamp01(dt * 5f));
        if (pivot is not null && IsAlive(pivot))
        {
            var pt = pivot.Transform;
            pt.LocalPosition = VectorMath.Lerp(pt.LocalPosition, collisionPos, dt * 5f);
            pt.LocalRotation = Quaternion.Lerp(pt.LocalRotation, collisionRot, VectorMath.Clamp01(dt * 5f));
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
                    smoothedOrbitX += dt * touch.DeltaPosition.X * (orbitXSpeed * 3f);
                    smoothedOrbitY += dt * touch.DeltaPosition.Y * (orbitYSpeed * -3f);
                }
            }
            smoothedOrbitY = Math.Clamp(smoothedOrbitY, minOrbitY, maxOrbitY);
            orbitX = VectorMath.Lerp(orbitX, smoothedOrbitX, dt * 3f);
            orbitY = VectorMath.Lerp(orbitY, smoothedOrbitY, dt * 3f);
        }
        orbitY = Math.Clamp(orbitY, minOrbitY, maxOrbitY);
        orbitRotation = VectorMath.FromEuler(orbitY, orbitX, 0f);
        Transform.LocalRotation = VectorMath.Slerp(Transform.LocalRotation, orbitRotation, dt * 1.4f);
    }

    // The regions are laid out top-down like the immediate-mode pass; pointer events come bottom-up.
    private bool OverPedals()
    {
        var e = event1;
        if (e is null) return false;
        var topDown = new Vector2(e.Position.X, EngineInput.ScreenHeight - e.Position.Y);
        return Rect1.Contains(topDown) || Rect2.Contains(topDown);
    }
}
