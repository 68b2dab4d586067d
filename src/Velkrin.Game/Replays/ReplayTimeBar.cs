using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Replays;

/// <summary>
/// The viewer's time bar: a press or a drag along it seeks to that share of the run, and its
/// fill follows the time shown.
/// </summary>
public sealed class ReplayTimeBar : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public ReplayPlayer? Player;
    public RectTransform? Fill;
    private bool _dragging;
    private int _pointer;

    public void OnPointerDown(PointerEventData eventData)
    {
        _dragging = true;
        _pointer = eventData.PointerId;
        SeekTo(eventData.Position.X);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer) _dragging = false;
    }

    protected override void Update()
    {
        if (_dragging && Engine.Input.Input.GetMouseButton(0)) SeekTo(Engine.Input.Input.MousePosition.X);
        if (Player is not null && Fill is not null && Transform is RectTransform bar)
        {
            var share = Player.Duration > 0f ? Player.Seconds / Player.Duration : 0f;
            Fill.SizeDelta = new System.Numerics.Vector2(bar.SizeDelta.X * Math.Clamp(share, 0f, 1f), Fill.SizeDelta.Y);
        }
    }

    private void SeekTo(float pointerX)
    {
        if (Player is null || Transform is not RectTransform bar) return;
        // The pointer and the bar's drawn rect are both window pixels, left to right.
        var rect = bar.ScreenRect;
        var share = rect.Width > 0f ? (pointerX - rect.X) / rect.Width : 0f;
        Player.Seek(Math.Clamp(share, 0f, 1f) * Player.Duration);
    }
}
