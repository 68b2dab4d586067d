using System.Runtime.InteropServices;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Entry points of the system's OpenGL library that the native window library does not wrap,
/// looked up by name. A missing library or entry point is a zero address, and the callers do
/// without what it would have given.
/// </summary>
public static class GlLibrary
{
    private static readonly nint Handle = Open();

    public static nint Find(string name) =>
        Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out var address) ? address : 0;

    private static nint Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return 0;
    }
}
