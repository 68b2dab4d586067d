namespace Velkrin.Desktop.Window;

/// <summary>
/// Opening a window without a display kills the process from inside the native library, so the
/// program asks first and leaves with a readable message instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the reason.</summary>
    public static string? WhyNoDisplay() => WhyNoDisplay(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);

    internal static string? WhyNoDisplay(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "velkrin: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); start it from a desktop session or under xvfb-run";
    }
}
