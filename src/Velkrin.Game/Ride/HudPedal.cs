using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Ride;

/// <summary>An on-screen pedal: a finger held on the widget holds the kit's touch button on the same object.</summary>
public sealed class HudPedal : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private TouchButton? _button;

    private TouchButton? Button => _button is not null && IsAlive(_button) ? _button : _button = GetComponent<TouchButton>();

    public void OnPointerDown(PointerEventData eventData) => Button?.SetPressed(true);

    public void OnPointerUp(PointerEventData eventData) => Button?.SetPressed(false);
}
