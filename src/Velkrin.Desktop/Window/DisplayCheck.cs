namespace Velkrin.Desktop.Window;

/// <summary>
/// Opening a window without a display kills the process from inside the native library, so the
/// program asks first and leaves with a readable message instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is named, else the reason; cheap, so it comes before anything else.</summary>
    public static string? WhyNoDisplay() => WhyNoDisplay(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);

    /// <summary>
    /// Null when the display named can be used, else the reason. A Wayland session is taken at its
    /// word; an X display must answer (<see cref="XDisplayProbe"/>).
    /// </summary>
    public static string? WhyDisplayDoesNotAnswer() =>
        WhyDisplayDoesNotAnswer(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, XDisplayProbe.WhyNotAnswering);

    internal static string? WhyNoDisplay(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "velkrin: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); start it from a desktop session or under xvfb-run";
    }

    internal static string? WhyDisplayDoesNotAnswer(bool isLinux, Func<string, string?> environment, Func<string, string?> probe)
    {
        if (!isLinux || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display)) return null;
        return probe(display) is { } why ? $"velkrin: {why}; start it from a desktop session or under xvfb-run" : null;
    }
}
