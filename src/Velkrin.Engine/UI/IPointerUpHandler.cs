namespace Velkrin.Engine.UI;

/// <summary>Told when a pointer that went down on it comes up, wherever it comes up.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
