using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.UI;

/// <summary>
/// A text label. Sizes are canvas units, so a label keeps its proportions at any window size.
/// Labels don't take the pointer unless asked (<see cref="Graphic.RaycastTarget"/> starts off), so
/// a caption never steals a press from the button under it.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 24f;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _bold;
    private bool _outline;
    private Color _outlineColor = new(0, 0, 0, 0.8f);
    private bool _wordWrap = true;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; null reads back as empty.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (ReferenceEquals(_value, value) || _value == value) return;
            _value = value;
            Version++;
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { _fontSize = value > 0 && float.IsFinite(value) ? value : 1f; Version++; }
    }

    /// <summary>Font size in window pixels at the current scale.</summary>
    public float ScreenFontSize => _fontSize * PixelScale;

    public TextAnchor Alignment
    {
        get => _alignment;
        set { _alignment = value; Version++; }
    }

    public bool Bold
    {
        get => _bold;
        set { _bold = value; Version++; }
    }

    /// <summary>Draws a dark rim around the glyphs so the label reads over bright scenery.</summary>
    public bool Outline
    {
        get => _outline;
        set { _outline = value; Version++; }
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set { _outlineColor = value; Version++; }
    }

    /// <summary>Breaks lines at spaces to fit the rect's width; off keeps one line per line of text.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set { _wordWrap = value; Version++; }
    }
}
