using System.Runtime.InteropServices;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// The stencil test, which the native library does not wrap: a planar shadow is many flattened
/// triangles on one plane, and the stencil lets each pixel darken once however many overlap.
/// Found in the system's OpenGL library at start; without it the shadow is drawn unstencilled.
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
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glEnable", out var e) && NativeLibrary.TryGetExport(lib, "glDisable", out var d)
                && NativeLibrary.TryGetExport(lib, "glClear", out var c) && NativeLibrary.TryGetExport(lib, "glStencilFunc", out var f)
                && NativeLibrary.TryGetExport(lib, "glStencilOp", out var o))
            {
                Enable = (delegate* unmanaged<uint, void>)e;
                Disable = (delegate* unmanaged<uint, void>)d;
                Clear = (delegate* unmanaged<uint, void>)c;
                Func = (delegate* unmanaged<uint, int, uint, void>)f;
                Op = (delegate* unmanaged<uint, uint, uint, void>)o;
                Available = true;
                return;
            }
        }
        Log.Debug("renderer: no stencil entry points found; shadows are drawn without the stencil");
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
