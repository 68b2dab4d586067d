using Velkrin.Engine.Core;

namespace Velkrin.Engine.Kits;

/// <summary>The follow-camera kit's first-person marker: the first-person view sits on this object.</summary>
public sealed class HoodCameraAnchor : Component
{
}
