using System.Runtime.InteropServices;
using Velkrin.Desktop.Window;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// How many threads the software rasteriser fills with. By default it takes one per core, and on
/// a machine of many cores they spend much of each frame waking and waiting for one another: four
/// drew the menu and a ride at 60 frames a second with about a fifth less CPU than fifteen did.
/// The player's own LP_NUM_THREADS is left alone; a graphics card is not affected.
/// </summary>
public static partial class RasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Preferred = 4;

    /// <summary>Sets the count for the driver about to load, unless it is set already; before the window opens.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || !GlInfo.SoftwareRenderingLikely()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        var count = Math.Min(Preferred, Environment.ProcessorCount);
        try
        {
            // The driver reads the C library's environment, which the runtime's own copy does not reach.
            SetEnv(Variable, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the driver keeps its default; nothing else depends on it.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
