/*
 * Wraps a managed list so callers can walk it by method name, "size" and then "get", through the
 * inherited Call.
 */
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Services.Android;

/// <summary>A java.util.List of system objects: "size" and "get".</summary>
public sealed class AndroidObjectList : AndroidObject
{
    private readonly IReadOnlyList<AndroidObject> _items;

    public AndroidObjectList(IReadOnlyList<AndroidObject> items) : base("java.util.List") => _items = items;

    protected override bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        switch (method)
        {
            case "size" when args.Length == 0:
                result = _items.Count;
                return true;
            case "get" when args.Length == 1 && IsInt(args[0], out var index):
                // The unsigned cast tests both bounds at once: -1 becomes 4294967295 and fails.
                if ((uint)index < (uint)_items.Count) result = _items[index];
                else Log.Warning($"Android bridge: list index {index} is outside 0..{_items.Count - 1}");
                // True even for a bad index: result stays null, so Call returns default without a
                // second warning.
                return true;
            default:
                return false;
        }
    }
}
