using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Tests.Physics;

/// <summary>Writes every trigger report its object receives into a shared journal.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<string>? Journal;
    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        Journal?.Add($"{Name} enter {other.Tag}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => Journal?.Add($"{Name} exit {other.Tag}");
}
