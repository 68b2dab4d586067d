using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.UI;

/// <summary>
/// A picture or a plain coloured panel. The picture is tinted by <see cref="Graphic.Color"/>;
/// without a picture the rect is filled with the colour (rounded by <see cref="CornerRadius"/>).
/// </summary>
public sealed class Image : Graphic
{
    private Texture2D? _texture;
    private float _cornerRadius;
    private bool _preserveAspect;
    private float _fillAmount = 1f;
    private FillDirection _fillDirection;

    public Texture2D? Texture
    {
        get => _texture;
        set { _texture = value; Version++; }
    }

    /// <summary>Corner radius in canvas units; 0 for square corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set { _cornerRadius = Math.Max(0f, value); Version++; }
    }

    /// <summary>Fit the picture inside the rect at its own aspect ratio, centred, instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { _preserveAspect = value; Version++; }
    }

    /// <summary>0..1: how much of the image shows, growing in <see cref="FillDirection"/> (bars, gauges).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set { _fillAmount = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f); Version++; }
    }

    public FillDirection FillDirection
    {
        get => _fillDirection;
        set { _fillDirection = value; Version++; }
    }

    /// <summary>
    /// The area of the window to fill (pixels, origin top-left) and the matching area of the picture
    /// (texture coordinates 0..1, origin top-left), with aspect and fill applied.
    /// </summary>
    public void GetDrawGeometry(out Rect screenRect, out Rect uvRect)
    {
        var r = ScreenRect;
        if (_preserveAspect && _texture is { } tex && r.Width > 0 && r.Height > 0)
        {
            var aspect = (float)tex.Width / tex.Height;
            var w = r.Width;
            var h = w / aspect;
            if (h > r.Height)
            {
                h = r.Height;
                w = h * aspect;
            }
            r = new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
        }

        var f = _fillAmount;
        uvRect = new Rect(0, 0, 1, 1);
        if (f < 1f)
        {
            switch (_fillDirection)
            {
                case FillDirection.LeftToRight:
                    r = r with { Width = r.Width * f };
                    uvRect = new Rect(0, 0, f, 1);
                    break;
                case FillDirection.RightToLeft:
                    r = new Rect(r.X + r.Width * (1 - f), r.Y, r.Width * f, r.Height);
                    uvRect = new Rect(1 - f, 0, f, 1);
                    break;
                case FillDirection.BottomToTop:
                    r = new Rect(r.X, r.Y + r.Height * (1 - f), r.Width, r.Height * f);
                    uvRect = new Rect(0, 1 - f, 1, f);
                    break;
                case FillDirection.TopToBottom:
                    r = r with { Height = r.Height * f };
                    uvRect = new Rect(0, 0, 1, f);
                    break;
            }
        }
        screenRect = r;
    }
}
