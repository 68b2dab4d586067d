namespace Velkrin.Engine.Services;

/// <summary>Answers whether another app is installed on this device, by its exact package name.</summary>
public interface IInstalledApps
{
    bool IsInstalled(string package);
}
