using System.Runtime.InteropServices;

namespace Velkrin.Desktop.Audio;

/// <summary>
/// Opening the sound device on a machine without one makes the system's audio libraries print
/// a screenful of their own errors; the game says it once, in its own words, instead. On Linux
/// this points the process's standard error at /dev/null for the duration of the call.
/// </summary>
public static partial class QuietNativeErrors
{
    private const int StandardError = 2;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        Console.Error.Flush();
        var saved = -1;
        var devNull = -1;
        try
        {
            saved = Dup(StandardError);
            devNull = Open("/dev/null", 1);
            if (saved >= 0 && devNull >= 0) _ = Dup2(devNull, StandardError);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                _ = Dup2(saved, StandardError);
                _ = Close(saved);
            }
            if (devNull >= 0) _ = Close(devNull);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
