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

    /// <summary>
    /// Caps the C heap at two arenas, before the driver starts its rasteriser threads. Each thread
    /// that allocates would otherwise get an arena of its own, and the driver's threads each keep
    /// a few half-empty pages in theirs: about 2 MB of the process's memory for no speed that the
    /// frame's cost shows (it hardly allocates while drawing).
    /// </summary>
    public static void KeepArenasFew()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallOpt(ArenaMax, 2);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own arenas.
        }
    }

    private const int ArenaMax = -8; // M_ARENA_MAX

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
