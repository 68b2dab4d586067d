using Velkrin.Engine.Core;

namespace Velkrin.Engine.Physics;

/// <summary>
/// The physics world's step, guarded: a part that throws (a wheel, a collider's shapes, a body's
/// pose, a listener) is switched off and the step goes on, and a step the physics library itself
/// throws in stops the bodies that broke it at their last good pose (<see cref="StepRecovery"/>).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly StepListeners _stepped = new();
    private readonly List<(Behaviour Part, string What, Exception Error)> _faults = new();

    /// <summary>One step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        SyncPending();
        Guarded(_bodies, static (rb, dt) => rb.PushTransformToBody(dt), dt, "Moving the body to its transform");
        Guarded(_colliders, static (c, _) => c.SyncStaticPose(), dt, "Moving its static shapes");
        Guarded(_wheels, static (w, dt) => w.Simulate(dt), dt, "Wheel simulation");
        // Switched off only now: switching off takes a part out of the lists walked above.
        SwitchOffFaulty();
        _triggers.BeginStep();
        try
        {
            _world.Step(dt, false);
        }
        catch (Exception ex)
        {
            StepRecovery.AfterFailedStep(_bodies, ex);
        }
        StepCount++;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.PullBodyToTransform();
            if (rb.IsKinematic) _triggers.ScanKinematic(rb);
        }
        _stepped.Invoke(dt);
        _triggers.EndStep();
    }

    private void Guarded<T>(List<T> parts, Action<T, float> step, float dt, string what) where T : Behaviour
    {
        for (var i = 0; i < parts.Count; i++)
        {
            try
            {
                step(parts[i], dt);
            }
            catch (Exception ex)
            {
                _faults.Add((parts[i], what, ex));
            }
        }
    }

    private void SwitchOffFaulty()
    {
        if (_faults.Count == 0) return;
        foreach (var (part, what, error) in _faults) ComponentFaults.Report(part, what, error);
        _faults.Clear();
    }

    /// <summary>Raised after each step, once the transforms have caught up and before trigger reports.</summary>
    public event Action<float>? Stepped
    {
        add => _stepped.Add(value);
        remove => _stepped.Remove(value);
    }

    /// <summary>Gives colliders enabled since the last step their shapes (also before a raycast).</summary>
    internal void SyncPending()
    {
        if (_pendingColliders.Count == 0) return;
        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            var c = _pendingColliders[i];
            if (!IsAlive(c) || !c.IsEnabledInWorldInternal) continue;
            try
            {
                c.AttachShapes(FindOwner(c));
            }
            catch (Exception ex)
            {
                // A shape the library refuses (one far too large, say) must not stop every later step.
                c.DropShapesAfterFailure();
                _faults.Add((c, "Adding its shapes to the physics", ex));
            }
        }
        _pendingColliders.Clear();
        SwitchOffFaulty();
    }
}
