using Velkrin.Engine.Core;

namespace Velkrin.Engine.Physics;

/// <summary>A collision shape on an object; trigger volumes report bodies that enter them.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
