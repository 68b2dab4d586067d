using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Menu;

/// <summary>
/// Sizes a widget once against the 1032x600 reference layout, by the smaller of the two ratios of
/// its container, so a button keeps its proportions on any screen shape.
/// </summary>
public sealed class BTScale : Behaviour
{
    public const float ReferenceWidth = 1032f;
    public const float ReferenceHeight = 600f;

    public RectTransform? Parentsize;
    public float Realwidth;
    public float Realheight;
    public float ScaleX;
    public float ScaleY;

    private bool _sized;

    protected override void OnEnable()
    {
        if (_sized) return;
        _sized = true;
        if (Parentsize is null || Transform is not RectTransform own)
        {
            Log.Warning($"BTScale on '{Name}': needs a container and a widget rectangle");
            return;
        }
        var container = Parentsize.RectSize;
        ScaleX = container.X / ReferenceWidth;
        ScaleY = container.Y / ReferenceHeight;
        var s = ScaleX < ScaleY ? ScaleX : ScaleY;
        own.SetSize(new Vector2(Realwidth * s, Realheight * s));
    }
}
