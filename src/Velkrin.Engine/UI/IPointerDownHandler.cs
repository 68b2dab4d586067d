namespace Velkrin.Engine.UI;

/// <summary>Told when a pointer goes down on its object's widget (or on a child widget without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
