using Velkrin.Engine.Services;

namespace Velkrin.Tests.Support;

/// <summary>The installed apps a test chooses: exactly the package names it was given.</summary>
public sealed class FakeInstalledApps : IInstalledApps
{
    private readonly HashSet<string> _packages = new(StringComparer.Ordinal);

    public FakeInstalledApps(params string[] packages)
    {
        foreach (var package in packages) Add(package);
    }

    public void Add(string package) => _packages.Add(package);

    public bool IsInstalled(string package) => _packages.Contains(package);
}
