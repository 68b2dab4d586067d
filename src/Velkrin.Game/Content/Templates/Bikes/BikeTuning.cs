using Velkrin.Game.Content.Art.Bikes;

namespace Velkrin.Game.Content.Templates.Bikes;

/// <summary>What sets one bike apart: its physics numbers, its framing for the camera and its look.</summary>
public sealed record BikeTuning(
    string Title,
    float Mass,
    float EnginePower,
    float MaxDriveForce,
    float TopSpeed,
    float FrontBrakePower,
    float TyreGrip,
    float CorneringGrip,
    float SteerLock,
    float WheelieStrength,
    float CameraDistance,
    float CameraHeight,
    BikeLook Look);
