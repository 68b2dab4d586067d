using Velkrin.Engine.Core;

namespace Velkrin.Kits.FollowCamera;

/// <summary>
/// The follow-camera kit's shared settings: one object for the whole app, kept across scene loads
/// (the menu sets the controller flags, the ride reads them).
/// </summary>
public sealed class FollowCameraKitSettings
{
    private static FollowCameraKitSettings? _shared;

    static FollowCameraKitSettings() => EngineStatics.Register(() => _shared = null);

    public static FollowCameraKitSettings Shared => _shared ??= new FollowCameraKitSettings();

    /// <summary>Fall rate of the UI buttons in pedal units per second.</summary>
    public float UIButtonGravity { get; set; } = 5f;

    /// <summary>Steering per unit of sideways device acceleration (in g) in tilt mode.</summary>
    public float TiltSensitivity { get; set; } = 2f;

    /// <summary>Steering-wheel controller chosen.</summary>
    public bool UseSteeringWheel { get; set; }

    /// <summary>Tilt (accelerometer) controller chosen.</summary>
    public bool UseAccelerometer { get; set; }
}
