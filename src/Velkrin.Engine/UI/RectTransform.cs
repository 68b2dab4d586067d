using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.UI;

/// <summary>
/// The transform of a widget: a rectangle placed by anchors inside its parent's rectangle.
/// Create widgets with <c>GameObject.Create&lt;RectTransform&gt;(name, parent)</c>.
///
/// Layout, in canvas units (origin bottom-left, y up): the anchors mark fractions of the parent
/// rect (<see cref="AnchorMin"/> to <see cref="AnchorMax"/>); <see cref="SizeDelta"/> is added to
/// that span; <see cref="Pivot"/> is the point of the widget (0..1 of its own size) that sits at
/// the anchor reference point plus <see cref="AnchoredPosition"/> and <see cref="AnimationOffset"/>.
/// <see cref="Transform.LocalScale"/> (x, y) scales the widget and everything under it about the
/// pivot, so a panel can zoom open. Rotation is ignored. A root canvas's rect is the whole window.
///
/// The results are cached and recomputed only when this widget, one above it, the window size or
/// the canvas scaling changes, so asking every frame costs no allocation.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    private Vector2 _animationOffset;
    private int _ownVersion;

    // cache key
    private int _cachedOwnVersion = -1;
    private int _cachedTransformVersion = -1;
    private RectTransform? _cachedParent;
    private int _cachedParentStamp = -1;
    private Canvas? _cachedScalingCanvas;
    private int _cachedCanvasSettings = -1;
    private bool _cachedIsRoot;
    private int _cachedScreenWidth = -1;
    private int _cachedScreenHeight = -1;
    private float _cachedUserScale = -1f;
    private int _stamp;

    // cached results
    private Rect _layoutRect;
    private Rect _parentRect;
    private Vector2 _innerOffset;
    private Vector2 _innerScale = Vector2.One;
    private Rect _canvasRect;
    private float _scaleFactor = 1f;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; _ownVersion++; }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; _ownVersion++; }
    }

    /// <summary>The point of the widget that is placed, as 0..1 of its size; also the centre of scaling.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; _ownVersion++; }
    }

    /// <summary>Size added to the anchor span; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; _ownVersion++; }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; _ownVersion++; }
    }

    /// <summary>An extra shift on top of <see cref="AnchoredPosition"/>, owned by panel clips so the laid-out position stays intact.</summary>
    public Vector2 AnimationOffset
    {
        get => _animationOffset;
        set
        {
            if (_animationOffset == value) return;
            _animationOffset = value;
            _ownVersion++;
        }
    }

    /// <summary>The widget's rect in its parent's frame, canvas units, before any scale.</summary>
    public Rect LayoutRect
    {
        get { Ensure(); return _layoutRect; }
    }

    /// <summary>Width and height in canvas units, before scale.</summary>
    public Vector2 RectSize => LayoutRect.Size;

    /// <summary>The parent's rect (the window for a root), canvas units, before scale.</summary>
    public Rect ParentRect
    {
        get { Ensure(); return _parentRect; }
    }

    /// <summary>Where the widget is, in its root canvas's units (origin bottom-left), scales applied.</summary>
    public Rect CanvasRect
    {
        get { Ensure(); return _canvasRect; }
    }

    /// <summary>Window pixels per canvas unit of the root canvas.</summary>
    public float ScaleFactor
    {
        get { Ensure(); return _scaleFactor; }
    }

    /// <summary>Window pixels per canvas unit for this widget, its own and its parents' scales included.</summary>
    public Vector2 PixelScale
    {
        get
        {
            Ensure();
            return _innerScale * _scaleFactor;
        }
    }

    /// <summary>The widget in window pixels for drawing: origin top-left, y down.</summary>
    public Rect ScreenRect
    {
        get
        {
            Ensure();
            var s = _scaleFactor;
            var r = _canvasRect;
            return new Rect(r.X * s, _cachedScreenHeight - (r.Y + r.Height) * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>The widget's centre as a pointer position: window pixels, origin bottom-left.</summary>
    public Vector2 PointerCenter
    {
        get
        {
            Ensure();
            return _canvasRect.Center * _scaleFactor;
        }
    }

    /// <summary>Whether a pointer position (window pixels, origin bottom-left) lies on the widget.</summary>
    public bool ContainsPointer(Vector2 pointer)
    {
        Ensure();
        return _scaleFactor > 0 && _canvasRect.Contains(pointer / _scaleFactor);
    }

    // ---- quick layout for scene builders ----

    /// <summary>Anchors and pivots the widget at one point of its parent (see <see cref="Anchors"/>), then places and sizes it.</summary>
    public RectTransform SetAnchored(Vector2 anchor, Vector2 position, Vector2 size)
        => SetAnchored(anchor, anchor, position, size);

    public RectTransform SetAnchored(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot;
        _anchoredPosition = position;
        _sizeDelta = size;
        _ownVersion++;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins in canvas units.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
        => StretchBetween(Vector2.Zero, Vector2.One, left, bottom, right, top);

    /// <summary>Spans the anchor box from <paramref name="anchorMin"/> to <paramref name="anchorMax"/>, inset by margins.</summary>
    public RectTransform StretchBetween(Vector2 anchorMin, Vector2 anchorMax, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        _ownVersion++;
        return this;
    }

    /// <summary>Sets the size in canvas units whatever the anchors are.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        SizeDelta = size - (_anchorMax - _anchorMin) * parent.Size;
    }

    // ---- layout ----

    private void Ensure()
    {
        var go = GameObject;
        var ownCanvas = go.GetComponent<Canvas>();
        var isRoot = ownCanvas is not null && ownCanvas.IsRootCanvas;
        var parent = isRoot ? null : FindLayoutParent();
        parent?.Ensure();

        var input = EngineRuntime.Current.Input;
        var screenW = Math.Max(1, input.ScreenWidth);
        var screenH = Math.Max(1, input.ScreenHeight);
        Canvas? scaling = null;
        if (parent is null) scaling = isRoot ? ownCanvas : Canvas.Of(go)?.RootCanvas;
        var settings = scaling?.SettingsVersion ?? 0;

        if (_cachedOwnVersion == _ownVersion
            && _cachedTransformVersion == Version
            && ReferenceEquals(_cachedParent, parent)
            && (parent is null || _cachedParentStamp == parent._stamp)
            && _cachedIsRoot == isRoot
            && (parent is not null || (ReferenceEquals(_cachedScalingCanvas, scaling) && _cachedCanvasSettings == settings
                                       && _cachedScreenWidth == screenW && _cachedScreenHeight == screenH
                                       && _cachedUserScale == CanvasScaling.UserScale)))
            return;

        Vector2 outerOffset, outerScale;
        if (parent is null)
        {
            _scaleFactor = scaling is null
                ? CanvasScaling.ScaleFactor(screenW, screenH, CanvasScaling.DefaultReference, CanvasScaleMode.Expand, 0.5f)
                : CanvasScaling.ScaleFactor(screenW, screenH, scaling.ReferenceResolution, scaling.ScaleMode, scaling.MatchWidthOrHeight);
            _parentRect = new Rect(0, 0, screenW / _scaleFactor, screenH / _scaleFactor);
            outerOffset = Vector2.Zero;
            outerScale = Vector2.One;
        }
        else
        {
            _scaleFactor = parent._scaleFactor;
            _parentRect = parent._layoutRect;
            outerOffset = parent._innerOffset;
            outerScale = parent._innerScale;
        }

        if (isRoot)
        {
            // A root canvas is the window; its own anchors and scale have no meaning.
            _layoutRect = _parentRect;
            _innerOffset = Vector2.Zero;
            _innerScale = Vector2.One;
        }
        else
        {
            var p = _parentRect;
            var min = new Vector2(p.X + _anchorMin.X * p.Width, p.Y + _anchorMin.Y * p.Height);
            var max = new Vector2(p.X + _anchorMax.X * p.Width, p.Y + _anchorMax.Y * p.Height);
            var size = Vector2.Max(max - min + _sizeDelta, Vector2.Zero); // insets wider than the parent leave nothing, not a flipped rect
            var reference = min + (max - min) * _pivot;
            var pivotPoint = reference + _anchoredPosition + _animationOffset;
            var corner = pivotPoint - size * _pivot;
            _layoutRect = new Rect(corner.X, corner.Y, size.X, size.Y);
            var s = new Vector2(LocalScale.X, LocalScale.Y);
            _innerOffset = outerOffset + outerScale * pivotPoint * (Vector2.One - s);
            _innerScale = outerScale * s;
        }

        var a = _innerOffset + _innerScale * _layoutRect.Position;
        var b = _innerOffset + _innerScale * (_layoutRect.Position + _layoutRect.Size);
        _canvasRect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));

        _cachedOwnVersion = _ownVersion;
        _cachedTransformVersion = Version;
        _cachedParent = parent;
        _cachedParentStamp = parent?._stamp ?? -1;
        _cachedIsRoot = isRoot;
        _cachedScalingCanvas = scaling;
        _cachedCanvasSettings = settings;
        _cachedScreenWidth = screenW;
        _cachedScreenHeight = screenH;
        _cachedUserScale = CanvasScaling.UserScale;
        _stamp++;
    }

    private RectTransform? FindLayoutParent()
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p is RectTransform rt) return rt;
        return null;
    }
}
