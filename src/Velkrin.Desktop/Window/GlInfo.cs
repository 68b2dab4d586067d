using System.Runtime.InteropServices;
using Velkrin.Desktop.Rendering;

namespace Velkrin.Desktop.Window;

/// <summary>Asks the OpenGL driver who it is, to tell a software rasteriser from a graphics card.</summary>
public static unsafe class GlInfo
{
    private const uint Renderer = 0x1F01;

    /// <summary>The driver's renderer name, or "" when it cannot be asked.</summary>
    public static string RendererName()
    {
        var getString = (delegate* unmanaged<uint, nint>)GlLibrary.Find("glGetString");
        if (getString == null) return "";
        var p = getString(Renderer);
        return p == 0 ? "" : Marshal.PtrToStringUTF8(p) ?? "";
    }

    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("lavapipe", StringComparison.OrdinalIgnoreCase);

    /// <summary>Before any window exists: no GPU render node, or software rendering forced.</summary>
    public static bool SoftwareRenderingLikely()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
