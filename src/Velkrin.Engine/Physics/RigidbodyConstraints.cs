namespace Velkrin.Engine.Physics;

/// <summary>Which movements of a body are frozen.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePosition = 1,
    FreezeRotation = 2,
    FreezeAll = FreezePosition | FreezeRotation,
}
