namespace Velkrin.Engine.Services.Android;

/// <summary>
/// A Java class reached by name, for its static fields. The engine's player class holds the
/// current activity; every other class is unknown on the desktop and answers nothing.
/// </summary>
public sealed class AndroidClass : AndroidObject
{
    public AndroidClass(string className) : base(className ?? string.Empty) { }

    /// <summary>Reads a static field.</summary>
    public T? GetStatic<T>(string field) => Get<T>(field);

    protected override bool TryGetField(string field, out object? value)
    {
        if (ClassName == AndroidBridge.PlayerClassName && field == "currentActivity")
        {
            value = AndroidBridge.CurrentActivity;
            return true;
        }
        value = null;
        return false;
    }
}
