using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Velkrin.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Velkrin.Engine.Physics;

/// <summary>
/// The runtime's one physics world: a deterministic Jitter2 world stepped on the main thread at the
/// engine's fixed step. Each step: bodies take any pose the game wrote into their transforms, wheels
/// push on their bodies, the world steps, transforms follow the bodies, then trigger volumes report
/// who entered and left, in a stable order.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    private static PhysicsWorld? _current;
    private static EngineRuntime? _owner;

    static PhysicsWorld() => EngineStatics.Register(ResetCurrent);

    private readonly JWorld _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<WheelCollider> _wheels = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly TriggerTracker _triggers;
    private readonly RaycastFilters _rayFilters;
    private readonly CollisionLayers _layers;
    private int _nextId;

    private PhysicsWorld()
    {
        _world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0, -9.81f, 0),
        };
        _triggers = new TriggerTracker(this);
        _world.NarrowPhaseFilter = _triggers;
        _rayFilters = new RaycastFilters(this);
        _layers = new CollisionLayers(this);
    }

    /// <summary>The world of the current runtime, created (and put on its fixed-step list) on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (_current is null || !ReferenceEquals(_owner, rt))
            {
                _current?.Dispose();
                _current = new PhysicsWorld();
                _owner = rt;
                rt.FixedStepSystems.Add(_current);
            }
            return _current;
        }
    }

    /// <summary>True when a world exists for the current runtime (lookups must not create one).</summary>
    internal static bool Exists => _current is not null && ReferenceEquals(_owner, EngineRuntime.Current);

    private static void ResetCurrent()
    {
        _current?.Dispose();
        _current = null;
        _owner = null;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or >= CollisionLayers.Count || b is < 0 or >= CollisionLayers.Count)
        {
            Log.Warning($"IgnoreLayerCollision({a}, {b}): layers are 0 to {CollisionLayers.Count - 1}; nothing changed");
            return;
        }
        _layers.SetIgnored(a, b, ignore);
        if (_layers.AnyIgnored || _layers.AnyPassThrough) _world.BroadPhaseFilter = _layers;
    }

    /// <summary>Puts the pair filter in place for a collider that passes through one body.</summary>
    internal void UsePairFilter()
    {
        _layers.AnyPassThrough = true;
        _world.BroadPhaseFilter = _layers;
    }

    /// <summary>True when colliders on the two layers meet (push each other or report trigger contacts).</summary>
    public bool LayersMeet(int a, int b)
        => a is < 0 or >= CollisionLayers.Count || b is < 0 or >= CollisionLayers.Count || _layers.Meet(a, b);

    /// <summary>Bodies in the Jitter world, static collider bodies included (for tests and tools).</summary>
    public int BodyCount => _world.RigidBodies.Count - 1; // minus the world's own null body

    public int RigidbodyCount => _bodies.Count;

    /// <summary>Steps done since the world was made.</summary>
    public long StepCount { get; private set; }

    internal JWorld Jitter => _world;

    internal int NextId() => ++_nextId;

    // ---- membership ----

    internal void Add(Rigidbody rb)
    {
        if (_bodies.Contains(rb)) return;
        _bodies.Add(rb);
        // Colliders already enabled below it now belong to it instead of being static.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Owner != rb && IsAlive(c) && c.Transform.IsChildOf(rb.Transform))
            {
                c.DetachShapes();
                MarkPending(c);
            }
        }
    }

    internal void Remove(Rigidbody rb)
    {
        if (!_bodies.Remove(rb)) return;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Owner != rb) continue;
            c.DetachShapes();
            MarkPending(c);
        }
    }

    internal void Add(Collider c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
        MarkPending(c);
    }

    internal void Remove(Collider c)
    {
        c.DetachShapes();
        _colliders.Remove(c);
        _pendingColliders.Remove(c);
        _triggers.Forget(c);
    }

    internal void Add(WheelCollider w)
    {
        if (!_wheels.Contains(w)) _wheels.Add(w);
    }

    internal void Remove(WheelCollider w) => _wheels.Remove(w);

    private void MarkPending(Collider c)
    {
        if (!_pendingColliders.Contains(c)) _pendingColliders.Add(c);
    }

    private Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && _bodies.Contains(rb)) return rb;
        }
        return null;
    }

    internal void RegisterShape(RigidBodyShape shape, Collider owner) => _shapeOwners[shape] = owner;

    internal void UnregisterShape(RigidBodyShape shape) => _shapeOwners.Remove(shape);

    internal Collider? ColliderOf(RigidBodyShape shape) => _shapeOwners.GetValueOrDefault(shape);

    internal JBody CreateBody() => _world.CreateRigidBody();

    internal void DestroyBody(JBody body)
    {
        if (!_world.IsDisposed) _world.Remove(body);
    }

    private static bool IsAlive(EngineObject o) => EngineObject.IsAlive(o);

    // ---- queries ----

    /// <summary>
    /// The nearest solid surface along a ray. Trigger volumes are skipped, and so is
    /// <paramref name="ignore"/> (the casting body). Triangles are one-sided: a ray meets them only
    /// from their front.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        Rigidbody? ignore = null)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        SyncPending();
        _rayFilters.Ignore = ignore?.Body;
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var found = _world.DynamicTree.RayCast(origin, dir, max, _rayFilters.Pre, null,
            out var proxy, out var normal, out var lambda);
        _rayFilters.Ignore = null;
        if (!found || proxy is not RigidBodyShape shape) return false;
        var collider = ColliderOf(shape);
        hit = new RaycastHit(origin + dir * lambda, normal, lambda, collider);
        return true;
    }

    internal bool IsSolidQueryTarget(IDynamicTreeProxy proxy, JBody? ignore)
    {
        if (proxy is not RigidBodyShape shape) return false;
        if (ignore is not null && ReferenceEquals(shape.RigidBody, ignore)) return false;
        var c = ColliderOf(shape);
        return c is not null && !c.IsTrigger && !c.IsDebris;
    }

    internal TriggerTracker Triggers => _triggers;

    public void Dispose()
    {
        if (!_world.IsDisposed) _world.Dispose();
    }
}
