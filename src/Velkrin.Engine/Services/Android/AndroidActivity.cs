/*
 * Answers the two argument-free calls modelled for the running activity; the inherited Call
 * reaches them through TryCall and converts the result.
 */
namespace Velkrin.Engine.Services.Android;

/// <summary>The running activity: hands out the package manager.</summary>
public sealed class AndroidActivity : AndroidObject
{
    private readonly AndroidPackageManager _packageManager = new();

    public AndroidActivity() : base("android.app.Activity") { }

    protected override bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "getPackageManager" when args.Length == 0:
                result = _packageManager;
                return true;
            case "getPackageName" when args.Length == 0:
                result = AndroidBridge.GamePackageName;
                return true;
            // A known name with extra arguments also lands here, and false makes Call log a
            // warning and return default.
            default:
                return false;
        }
    }
}
