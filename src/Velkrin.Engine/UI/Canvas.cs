using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.UI;

/// <summary>
/// The root of a piece of user interface. <see cref="Behaviour.Enabled"/> is the canvas's switch:
/// a canvas that is off draws nothing and takes no pointer events anywhere in its subtree, nested
/// canvases included. A canvas with no canvas above it is a root canvas: it covers the window,
/// scales its reference layout to it (see <see cref="ScaleMode"/>) and is drawn in
/// <see cref="SortOrder"/>; nested canvases (a dialog inside a screen) draw in hierarchy order.
///
/// Coordinates: canvas units have their origin at the bottom left of the window with y up, like
/// anchors. Drawing uses window pixels with the origin at the top left (y down); pointer positions
/// from <see cref="Input.InputState"/> are window pixels with the origin at the bottom left.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> EnabledCanvases = new();
    private static long _nextCreationIndex;

    private int _sortOrder;
    private Vector2 _referenceResolution = CanvasScaling.DefaultReference;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.Expand;
    private float _match = 0.5f;

    static Canvas() => EngineStatics.Register(static () =>
    {
        EnabledCanvases.Clear();
        _nextCreationIndex = 0;
    });

    public Canvas() => CreationIndex = _nextCreationIndex++;

    /// <summary>Root canvases draw in ascending sort order; equal orders in creation order.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0))
            {
                Log.Warning($"Canvas '{Name}': ignoring reference resolution {value}");
                return;
            }
            _referenceResolution = value;
            SettingsVersion++;
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set { _scaleMode = value; SettingsVersion++; }
    }

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { _match = Math.Clamp(value, 0f, 1f); SettingsVersion++; }
    }

    internal long CreationIndex { get; }
    internal int SettingsVersion { get; private set; }

    /// <summary>Canvases that are on and on active objects, nested ones included.</summary>
    internal static List<Canvas> SwitchedOn => EnabledCanvases;

    /// <summary>True when no ancestor carries a canvas (switched on or not).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
                if (p.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
                if (p.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>On, active, and every canvas above it on too: whether its widgets can be seen at all.</summary>
    public bool IsShownInHierarchy
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
                if (p.GameObject.GetComponent<Canvas>() is { } c && !c.Enabled) return false;
            return true;
        }
    }

    /// <summary>Window pixels per canvas unit of this canvas's root at the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var input = EngineRuntime.Current.Input;
            return CanvasScaling.ScaleFactor(input.ScreenWidth, input.ScreenHeight, root._referenceResolution, root._scaleMode, root._match);
        }
    }

    /// <summary>Canvas units (origin bottom-left) to window pixels for drawing (origin top-left).</summary>
    public Vector2 CanvasToWindow(Vector2 canvasPoint)
    {
        var s = ScaleFactor;
        return new Vector2(canvasPoint.X * s, EngineRuntime.Current.Input.ScreenHeight - canvasPoint.Y * s);
    }

    /// <summary>A pointer position (window pixels, origin bottom-left) to canvas units.</summary>
    public Vector2 PointerToCanvas(Vector2 pointer)
    {
        var s = ScaleFactor;
        return pointer / s;
    }

    /// <summary>The canvas on <paramref name="go"/> or, if it has none, on its nearest ancestor.</summary>
    public static Canvas? Of(GameObject? go) => go is null ? null : go.GetComponentInParent<Canvas>();

    protected override void OnEnable()
    {
        if (!EnabledCanvases.Contains(this)) EnabledCanvases.Add(this);
    }

    protected override void OnDisable() => EnabledCanvases.Remove(this);
}
