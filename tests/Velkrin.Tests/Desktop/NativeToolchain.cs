namespace Velkrin.Tests.Desktop;

/// <summary>
/// Whether this machine can link the native published program: the publish needs a C compiler
/// and linker beside the .NET SDK. Where there is none, the tests of the published folder are
/// skipped with the reason, as the window tests are without a display; `.ci/run` installs it.
/// </summary>
public static class NativeToolchain
{
    private static readonly Lazy<string?> Reason = new(Find);

    /// <summary>Null when a native publish can link here, else why not.</summary>
    public static string? WhyNot() => Reason.Value;

    /// <summary>A test attribute's skip reason once it also needs the native link: the one it had, else this machine's.</summary>
    public static string? AddTo(string? skip) => skip ?? WhyNot();

    private static string? Find()
    {
        if (!OperatingSystem.IsLinux()) return null; // the published-folder tests check Linux folders only
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var compiler in new[] { "clang", "gcc" })
                if (File.Exists(Path.Combine(dir, compiler))) return null;
        return "no C compiler (clang or gcc) to link the native program: install gcc libc6-dev zlib1g-dev to test the published folder";
    }
}

/// <summary>A fact about the native published folder, skipped with the reason where it cannot be linked.</summary>
public sealed class NativePublishFactAttribute : FactAttribute
{
    public NativePublishFactAttribute()
    {
        Skip = NativeToolchain.AddTo(Skip);
    }
}
