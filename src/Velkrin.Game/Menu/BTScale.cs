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

    public RectTransform? parentsize;
    public float realwidth;
    public float realheight;
    public float scaleX;
    public float scaleY;

    private bool _sized;

    protected override void OnEnable()
    {
        if (_sized) return;
        _sized = true;
        if (parentsize is null || Transform is not RectTransform own)
        {
            Log.Warning($"BTScale on '{Name}': needs a container and a widget rectangle");
            return;
        }
        var container = parentsize.RectSize;
        scaleX = container.X / ReferenceWidth;
        scaleY = container.Y / ReferenceHeight;
        var s = scaleX < scaleY ? scaleX : scaleY;
        own.SetSize(new Vector2(realwidth * s, realheight * s));
    }
}
