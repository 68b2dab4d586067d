using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal, as "name.down" and so on.</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal = new();
    public bool Held;

    public void OnPointerDown(PointerEventData eventData)
    {
        Held = true;
        Journal.Add($"{Name}.down:{eventData.PointerId}");
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Held = false;
        Journal.Add($"{Name}.up:{eventData.PointerId}");
    }

    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Name}.click:{eventData.PointerId}");
}
