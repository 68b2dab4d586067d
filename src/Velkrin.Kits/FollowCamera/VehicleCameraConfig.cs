using Velkrin.Engine.Core;

namespace Velkrin.Kits.FollowCamera;

/// <summary>The follow-camera kit's per-vehicle framing: how far behind and how high the third-person view sits.</summary>
public sealed class VehicleCameraConfig : Component
{
    public float Distance = 6f;
    public float Height = 1.5f;
}
