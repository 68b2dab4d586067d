namespace Velkrin.Engine.Services.Android;

/// <summary>The package manager: lists the installed packages (the bridge's list, empty on a desktop).</summary>
public sealed class AndroidPackageManager : AndroidObject
{
    public AndroidPackageManager() : base("android.content.pm.PackageManager") { }

    protected override bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        if (method != "getInstalledPackages" || args.Length != 1 || !IsInt(args[0], out _)) return false;
        var records = AndroidBridge.InstalledPackages
            .Select(name => (AndroidObject)new AndroidPackageInfo(name))
            .ToList();
        result = new AndroidObjectList(records);
        return true;
    }
}
