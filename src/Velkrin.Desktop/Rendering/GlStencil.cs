using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// The stencil test, which the native library does not wrap: a planar shadow is many flattened
/// triangles on one plane, and the stencil lets each pixel darken once however many overlap.
/// Found in the system's OpenGL library (<see cref="GlLibrary"/>) at start; without it the shadow is drawn unstencilled.
/// </summary>
public static unsafe class GlStencil
{
    private const uint StencilTest = 0x0B90, StencilBufferBit = 0x0400, Equal = 0x0202, Keep = 0x1E00, Increment = 0x1E02;

    private static readonly delegate* unmanaged<uint, void> Enable;
    private static readonly delegate* unmanaged<uint, void> Disable;
    private static readonly delegate* unmanaged<uint, void> Clear;
    private static readonly delegate* unmanaged<uint, int, uint, void> Func;
    private static readonly delegate* unmanaged<uint, uint, uint, void> Op;

    static GlStencil()
    {
        nint e = GlLibrary.Find("glEnable"), d = GlLibrary.Find("glDisable"), c = GlLibrary.Find("glClear"),
            f = GlLibrary.Find("glStencilFunc"), o = GlLibrary.Find("glStencilOp");
        if (e == 0 || d == 0 || c == 0 || f == 0 || o == 0)
        {
            Log.Debug("renderer: no stencil entry points found; shadows are drawn without the stencil");
            return;
        }
        Enable = (delegate* unmanaged<uint, void>)e;
        Disable = (delegate* unmanaged<uint, void>)d;
        Clear = (delegate* unmanaged<uint, void>)c;
        Func = (delegate* unmanaged<uint, int, uint, void>)f;
        Op = (delegate* unmanaged<uint, uint, uint, void>)o;
        Available = true;
    }

    public static bool Available { get; }

    /// <summary>From here on a pixel takes the first fragment drawn on it and refuses the rest.</summary>
    public static void BeginOncePerPixel()
    {
        if (!Available) return;
        Clear(StencilBufferBit);
        Enable(StencilTest);
        Func(Equal, 0, 0xFF);
        Op(Keep, Keep, Increment);
    }

    public static void End()
    {
        if (Available) Disable(StencilTest);
    }
}
