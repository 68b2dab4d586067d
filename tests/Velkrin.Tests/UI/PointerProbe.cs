using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal, as "name.down" and so on.</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal = new();
    public bool Held;

    public void OnPointerDown(PointerEventData e)
    {
        Held = true;
        Journal.Add($"{Name}.down:{e.PointerId}");
    }

    public void OnPointerUp(PointerEventData e)
    {
        Held = false;
        Journal.Add($"{Name}.up:{e.PointerId}");
    }

    public void OnPointerClick(PointerEventData e) => Journal.Add($"{Name}.click:{e.PointerId}");
}
