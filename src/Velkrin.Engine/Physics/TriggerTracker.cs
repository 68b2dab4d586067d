using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Physics;

/// <summary>
/// Jitter has no sensors, so trigger volumes are ordinary shapes whose contacts this narrow-phase
/// filter swallows while noting the pair. After the step the pairs are compared with the previous
/// step's, and entries and exits are reported sorted by (trigger, body) creation order, so the same
/// ride always reports in the same order.
/// </summary>
internal sealed class TriggerTracker : INarrowPhaseFilter
{
    // Room for a typical ride up front: growing these on the first checkpoint would make garbage mid-ride.
    private const int TypicalPairs = 16;
    private const int TypicalComponents = 32;

    private readonly PhysicsWorld _world;
    private List<TriggerPair> _current = new(TypicalPairs);
    private List<TriggerPair> _previous = new(TypicalPairs);
    private readonly HashSet<long> _seen = new(TypicalPairs);
    private readonly List<TriggerPair> _entered = new(TypicalPairs);
    private readonly List<TriggerPair> _exited = new(TypicalPairs);
    private readonly List<Component> _receivers = new(TypicalComponents);
    private readonly List<IDynamicTreeProxy> _nearby = new(TypicalPairs);
    private bool _inStep;

    public TriggerTracker(PhysicsWorld world) => _world = world;

    /// <summary>Pairs inside each other after the latest step (for tests).</summary>
    public int OverlapCount => _previous.Count;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        var a = _world.ColliderOf(shapeA);
        var b = _world.ColliderOf(shapeB);
        if (a is null || b is null) return true;
        var aTrigger = a.IsTrigger;
        var bTrigger = b.IsTrigger;
        if (!aTrigger && !bTrigger) return true;
        // Debris is swallowed by a volume like anything else, but never reported as inside it.
        if (a.IsDebris || b.IsDebris) return false;
        // Two volumes never report each other, and a contact that is not touching yet is not an entry.
        if (aTrigger != bTrigger && _inStep && penetration >= 0f)
        {
            var (trigger, other) = aTrigger ? (a, b) : (b, a);
            var receiverId = other.Owner?.Id ?? other.Id;
            var key = ((long)trigger.Id << 32) | (uint)receiverId;
            if (_seen.Add(key)) _current.Add(new TriggerPair(key, trigger, other));
        }
        return false;
    }

    public void BeginStep()
    {
        _current.Clear();
        _seen.Clear();
        _inStep = true;
    }

    /// <summary>
    /// Jitter never tests a kinematic body against static geometry, so a kinematic body (a sweeping
    /// arm, a moving marker) is checked against the trigger volumes around it here.
    /// </summary>
    public void ScanKinematic(Rigidbody rb)
    {
        if (rb.Body is not { } body || !rb.IsKinematic) return;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var own = _world.ColliderOf(shape);
            if (own is null || own.IsTrigger) continue;
            _nearby.Clear();
            var box = shape.WorldBoundingBox;
            _world.Jitter.DynamicTree.Query(_nearby, box);
            for (var k = 0; k < _nearby.Count; k++)
            {
                if (_nearby[k] is not RigidBodyShape other || ReferenceEquals(other.RigidBody, body)) continue;
                var trigger = _world.ColliderOf(other);
                if (trigger is null || !trigger.IsTrigger || !_world.LayersMeet(own.Layer, trigger.Layer)) continue;
                var otherBody = other.RigidBody;
                JQuaternion qa = body.Orientation, qb = otherBody.Orientation;
                JVector pa = body.Position, pb = otherBody.Position;
                if (!NarrowPhase.Overlap(shape, other, qa, qb, pa, pb)) continue;
                var key = ((long)trigger.Id << 32) | (uint)rb.Id;
                if (_seen.Add(key)) _current.Add(new TriggerPair(key, trigger, own));
            }
        }
        _nearby.Clear();
    }

    public void EndStep()
    {
        _inStep = false;
        _current.Sort(TriggerPair.ByKey);
        _entered.Clear();
        _exited.Clear();
        int i = 0, j = 0;
        while (i < _current.Count || j < _previous.Count)
        {
            if (j >= _previous.Count || (i < _current.Count && _current[i].Key < _previous[j].Key))
                _entered.Add(_current[i++]);
            else if (i >= _current.Count || _previous[j].Key < _current[i].Key)
                _exited.Add(_previous[j++]);
            else
            {
                i++;
                j++;
            }
        }
        (_previous, _current) = (_current, _previous);
        for (var k = 0; k < _entered.Count; k++) Dispatch(_entered[k], enter: true);
        for (var k = 0; k < _exited.Count; k++) Dispatch(_exited[k], enter: false);
    }

    /// <summary>A collider leaving the world takes its pairs with it, without exit reports.</summary>
    public void Forget(Collider c)
    {
        for (var i = _previous.Count - 1; i >= 0; i--)
        {
            var p = _previous[i];
            if (ReferenceEquals(p.Trigger, c) || ReferenceEquals(p.Other, c)) _previous.RemoveAt(i);
        }
    }

    private void Dispatch(TriggerPair pair, bool enter)
    {
        var trigger = pair.Trigger;
        var other = pair.Other;
        if (!Live(trigger) || !Live(other)) return;
        var receiver = other.Owner is { } rb && EngineObject.IsAlive(rb) ? rb.GameObject : other.GameObject;
        Send(receiver, trigger, enter);
        if (!ReferenceEquals(receiver, trigger.GameObject) && Live(trigger) && Live(other))
            Send(trigger.GameObject, other, enter);
    }

    private static bool Live(Collider c) => EngineObject.IsAlive(c) && c.IsEnabledInWorldInternal;

    private void Send(GameObject target, Collider about, bool enter)
    {
        if (!EngineObject.IsAlive(target)) return;
        _receivers.Clear();
        _receivers.AddRange(target.Components);
        for (var i = 0; i < _receivers.Count; i++)
        {
            if (_receivers[i] is not Behaviour b || !EngineObject.IsAlive(b) || !b.IsActiveAndEnabled) continue;
            try
            {
                if (enter) b.SendTriggerEnter(about);
                else b.SendTriggerExit(about);
            }
            catch (Exception ex)
            {
                ComponentFaults.Report(b, enter ? "OnTriggerEnter" : "OnTriggerExit", ex);
            }
        }
        _receivers.Clear();
    }
}
