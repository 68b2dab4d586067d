using Velkrin.Engine.Core;

namespace Velkrin.Engine.Services.Android;

/// <summary>
/// An Android system object reached by method and field name, as the game's code talks to the
/// device. On the desktop only the few objects the game uses are modelled; any other name is a
/// warning and an empty answer (default or null), never an exception.
/// </summary>
public class AndroidObject
{
    protected AndroidObject(string className) => ClassName = className;

    /// <summary>The Java class this object stands for.</summary>
    public string ClassName { get; }

    /// <summary>Calls <paramref name="method"/> and returns its result as <typeparamref name="T"/>.</summary>
    public T? Call<T>(string method, params object?[] args)
    {
        args ??= [];
        if (!TryCall(method, args, out var result))
        {
            Log.Warning($"Android bridge: {ClassName} has no method '{method}' taking {Describe(args)} on the desktop");
            return default;
        }
        return As<T>(result, $"{ClassName}.{method}()");
    }

    /// <summary>Calls a method whose result the caller doesn't need.</summary>
    public void Call(string method, params object?[] args) => Call<object>(method, args);

    /// <summary>Reads the field <paramref name="field"/> as <typeparamref name="T"/>.</summary>
    public T? Get<T>(string field)
    {
        if (!TryGetField(field, out var value))
        {
            Log.Warning($"Android bridge: {ClassName} has no field '{field}' on the desktop");
            return default;
        }
        return As<T>(value, $"{ClassName}.{field}");
    }

    public override string ToString() => ClassName;

    /// <summary>Answers a call this object knows; false for an unknown name or unsuitable arguments.</summary>
    protected virtual bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        return false;
    }

    protected virtual bool TryGetField(string field, out object? value)
    {
        value = null;
        return false;
    }

    /// <summary>An integer argument as Java passes it (int, short, long within range).</summary>
    protected static bool IsInt(object? arg, out int value)
    {
        switch (arg)
        {
            case int i:
                value = i;
                return true;
            case short s:
                value = s;
                return true;
            case long l when l is >= int.MinValue and <= int.MaxValue:
                value = (int)l;
                return true;
            default:
                value = 0;
                return false;
        }
    }

    private static T? As<T>(object? value, string what)
    {
        if (value is null) return default;
        if (value is T typed) return typed;
        Log.Warning($"Android bridge: {what} is a {value.GetType().Name}, not a {typeof(T).Name}");
        return default;
    }

    private static string Describe(object?[] args) =>
        args.Length == 0 ? "no arguments" : "(" + string.Join(", ", args.Select(a => a?.GetType().Name ?? "null")) + ")";
}
