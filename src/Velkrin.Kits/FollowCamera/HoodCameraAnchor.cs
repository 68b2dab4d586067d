using Velkrin.Engine.Core;

namespace Velkrin.Kits.FollowCamera;

/// <summary>The follow-camera kit's first-person marker: the first-person view sits on this object.</summary>
public sealed class HoodCameraAnchor : Component
{
}
