using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Velkrin.Engine.Physics;

/// <summary>
/// Which collider layers meet which. Pairs of ignored layers are dropped before Jitter tests their
/// shapes, so they neither push each other nor report trigger contacts. Installed in the world
/// only once a pair is ignored, so a world without layers pays nothing per pair.
/// </summary>
internal sealed class CollisionLayers : IBroadPhaseFilter
{
    public const int Count = 32;

    private readonly PhysicsWorld _world;
    private readonly uint[] _ignored = new uint[Count];

    public CollisionLayers(PhysicsWorld world) => _world = world;

    public bool AnyIgnored { get; private set; }

    /// <summary>Set once any collider passes through a body of its own choosing (<see cref="Collider.PassesThrough"/>).</summary>
    public bool AnyPassThrough { get; set; }

    public void SetIgnored(int a, int b, bool ignore)
    {
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
            AnyIgnored = true;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    public bool Meet(int a, int b) => (_ignored[a] & (1u << b)) == 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = _world.ColliderOf(a);
        var cb = _world.ColliderOf(b);
        if (ca is null || cb is null) return true;
        if (Skips(ca, b) || Skips(cb, a)) return false;
        return Meet(ca.Layer, cb.Layer);
    }

    private static bool Skips(Collider c, RigidBodyShape other)
        => c.PassesThrough?.Body is { } body && ReferenceEquals(other.RigidBody, body);
}
