using Velkrin.Engine.Core;

namespace Velkrin.Tests.UI;

/// <summary>Notes, in each of its updates, whether the probe it watches was held at that moment.</summary>
public sealed class FrameWatcher : Behaviour
{
    public PointerProbe? Probe;
    public readonly List<(int Frame, bool Held)> Seen = new();

    protected override void Update()
    {
        if (Probe is not null) Seen.Add((Time.FrameCount, Probe.Held));
    }
}
