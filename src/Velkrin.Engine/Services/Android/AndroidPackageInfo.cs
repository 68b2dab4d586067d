/*
 * Exposes one package name as a field read through the inherited Get, which answers any other
 * field name with a warning and default.
 */
namespace Velkrin.Engine.Services.Android;

/// <summary>One installed package's record: its "packageName" field.</summary>
public sealed class AndroidPackageInfo : AndroidObject
{
    private readonly string _packageName;

    public AndroidPackageInfo(string packageName) : base("android.content.pm.PackageInfo") => _packageName = packageName;

    protected override bool TryGetField(string field, out object? value)
    {
        value = field == "packageName" ? _packageName : null;
        return field == "packageName";
    }
}
