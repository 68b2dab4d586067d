using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.UI;

/// <summary>
/// A pressable widget. A click (down and up over the button) calls <see cref="OnClick"/>, unless
/// the button is not <see cref="Interactable"/>: then it still takes the pointer, so nothing under
/// it is pressed, but it does not click. Its <see cref="TargetGraphic"/> (by default the graphic on
/// the same object) is tinted with the colour of <see cref="State"/>.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _targetGraphic;
    private int _heldBy;

    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>The graphic that shows the state colours; set to null to show none.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            // Until the builder chooses, the graphic on the same object, whenever it gets added.
            if (!_targetGraphicChosen && GetComponent<Graphic>() is { } own) TargetGraphic = own;
            return _targetGraphic;
        }
        set
        {
            _targetGraphicChosen = true;
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintingButton, this)) _targetGraphic.TintingButton = null;
            _targetGraphic = value;
            if (value is not null) value.TintingButton = this;
        }
    }

    private bool _targetGraphicChosen;

    /// <summary>True while the mouse is over the button (kept by the event system).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while a pointer that went down on the button is still down.</summary>
    public bool IsHeld => _heldBy > 0;

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : _heldBy > 0 ? ButtonState.Pressed
        : IsHovered ? ButtonState.Highlighted
        : ButtonState.Normal;

    public Color CurrentTint => State switch
    {
        ButtonState.Disabled => DisabledColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    protected override void Awake() => _ = TargetGraphic;

    protected override void Start() => _ = TargetGraphic;

    protected override void OnDisable()
    {
        _heldBy = 0;
        IsHovered = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Interactable) _heldBy++;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_heldBy > 0) _heldBy--;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable) return;
        OnClick.Invoke();
    }
}
