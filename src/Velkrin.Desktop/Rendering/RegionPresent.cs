using System.Runtime.InteropServices;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Puts part of the back buffer on screen, leaving the back buffer as it is, through the X
/// window system's sub-buffer copy that Mesa's drivers offer. With it a frame in which only a
/// drone crossed the sky is drawn and shown within the drone's rectangle: on a software
/// rasteriser the cost follows the pixels touched. Whole frames go the same way, so that the
/// back buffer always holds the picture on screen (after a swap its content would be
/// undefined). Missing anywhere else, where frames are swapped as usual.
/// </summary>
public static unsafe partial class RegionPresent
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private static delegate* unmanaged<nint> _display;
    private static delegate* unmanaged<nuint> _drawable;
    private static delegate* unmanaged<nint, nuint, int, int, int, int, void> _copy;

    public static bool Available { get; private set; }

    /// <summary>Looks for the copy once the window's context is current; false where there is none.</summary>
    public static bool TryEnable()
    {
        if (Available) return true;
        if (!OperatingSystem.IsLinux()) return false;
        nint display = GlLibrary.Find("glXGetCurrentDisplay"), drawable = GlLibrary.Find("glXGetCurrentDrawable"),
            extensions = GlLibrary.Find("glXQueryExtensionsString"), lookup = GlLibrary.Find("glXGetProcAddressARB");
        if (display == 0 || drawable == 0 || extensions == 0 || lookup == 0) return false;
        _display = (delegate* unmanaged<nint>)display;
        _drawable = (delegate* unmanaged<nuint>)drawable;
        var dpy = _display();
        if (dpy == 0 || _drawable() == 0) return false; // not a GLX window (Wayland, EGL)
        var list = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)extensions)(dpy, DefaultScreen(dpy))) ?? "";
        if (!list.Split(' ').Contains(Extension)) return false;
        var name = "glXCopySubBufferMESA\0"u8;
        nint copy;
        fixed (byte* p = name) copy = ((delegate* unmanaged<byte*, nint>)lookup)(p);
        if (copy == 0) return false;
        _copy = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)copy;
        Available = true;
        Log.Debug("renderer: frames are shown by copying what changed");
        return true;
    }

    /// <summary>Shows the back buffer's rectangle at <paramref name="x"/>, <paramref name="y"/> (window pixels, y down).</summary>
    public static void Copy(int x, int y, int width, int height, int windowHeight)
    {
        if (!Available || width <= 0 || height <= 0) return;
        // The copy counts rows from the bottom, as OpenGL does.
        _copy(_display(), _drawable(), x, windowHeight - (y + height), width, height);
    }

    private static int DefaultScreen(nint display)
    {
        try
        {
            return XDefaultScreen(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int XDefaultScreen(nint display);
}
