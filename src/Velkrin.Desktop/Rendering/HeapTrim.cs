using System.Runtime.InteropServices;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Hands the C heap's free pages back to the system. The driver keeps textures and meshes in
/// ordinary process memory, and what a scene change or the start-up's painting frees stays part
/// of the process (counted in its memory) until the heap is trimmed; a few megabytes each time.
/// </summary>
public static partial class HeapTrim
{
    /// <summary>Trims once; a no-op where the C library has no such call.</summary>
    public static void Run()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its heap stays as it is.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
