namespace Velkrin.Engine.Services;

/// <summary>The desktop's answer: no app is installed, so the game opens web pages instead of app links.</summary>
public sealed class NoInstalledApps : IInstalledApps
{
    public bool IsInstalled(string package) => false;
}
