using System.Numerics;
using Velkrin.Desktop.Rendering;
using Velkrin.Engine.UI;
using EngineColor = Velkrin.Engine.Rendering.Color;
using EngineTexture = Velkrin.Engine.Rendering.Texture2D;
using Rect = Velkrin.Engine.UI.Rect;

namespace Velkrin.Desktop.UI;

public enum GuiCallKind
{
    Texture,
    Box,
    Label,
    LabelAtSize,
}

/// <summary>One drawing call of the immediate-mode pass, kept until the frame draws it.</summary>
public readonly record struct GuiCall(GuiCallKind Kind, Rect Rect, string? Text, EngineTexture? Texture, Matrix3x2 Matrix,
    EngineColor Color, TextAnchor Alignment, float Size)
{
    /// <summary>Everything that decides how the call looks; a picture by identity and by its pixels' version.</summary>
    public void AddTo(ref HashCode hash)
    {
        hash.Add(Kind);
        hash.Add(Rect);
        hash.Add(Text);
        PictureLook.AddTo(ref hash, Texture);
        hash.Add(Matrix);
        hash.Add(Color);
        hash.Add(Alignment);
        hash.Add(Size);
    }
}
