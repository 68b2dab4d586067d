using Velkrin.Engine.Core;

namespace Velkrin.Engine.Physics;

/// <summary>
/// The physics world's after-step listeners, each called on its own: one that throws is reported
/// (a component's is switched off, see <see cref="ComponentFaults"/>) and the others still hear
/// the step. Listeners may come and go while the step is being reported.
/// </summary>
internal sealed class StepListeners
{
    private readonly List<Action<float>> _listeners = new();
    private Action<float>[] _snapshot = [];
    private bool _dirty;

    public void Add(Action<float>? listener)
    {
        if (listener is null) return;
        _listeners.Add(listener);
        _dirty = true;
    }

    public void Remove(Action<float>? listener)
    {
        if (listener is null) return;
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void Invoke(float dt)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        foreach (var listener in _snapshot)
        {
            try
            {
                listener(dt);
            }
            catch (Exception ex)
            {
                if (listener.Target is Behaviour b) ComponentFaults.Report(b, "Physics step listener " + listener.Method.Name, ex);
                else EngineRuntime.Current.Faults.Report("Physics step listener " + listener.Method.Name, ex);
            }
        }
    }
}
