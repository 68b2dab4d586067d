using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;

namespace Velkrin.Game.State.Settings;

/// <summary>
/// One of the player's settings kept as a whole number in the preference store: a fixed list of
/// choices, each with the caption the settings screen shows. A stored value that is not one of
/// them (a damaged or hand-edited file) is the default, with one warning, and the default is
/// written back so the warning is not repeated.
/// </summary>
public sealed class ChoiceSetting
{
    private readonly int[] _values;
    private readonly string[] _captions;

    public ChoiceSetting(string key, int defaultValue, params (int Value, string Caption)[] choices)
    {
        Key = key;
        Default = defaultValue;
        _values = choices.Select(c => c.Value).ToArray();
        _captions = choices.Select(c => c.Caption).ToArray();
        if (Array.IndexOf(_values, defaultValue) < 0) throw new ArgumentException("the default must be one of the choices", nameof(defaultValue));
    }

    public string Key { get; }
    public int Default { get; }
    public IReadOnlyList<int> Values => _values;

    /// <summary>Raised with the new value when the player picks one.</summary>
    public event Action<int>? Changed;

    public int Current
    {
        get
        {
            if (EngineRuntime.Current.Preferences is null || !Prefs.HasKey(Key)) return Default;
            var stored = Prefs.GetInt(Key);
            if (Array.IndexOf(_values, stored) >= 0) return stored;
            Log.Warning($"preferences: \"{Key}\" is {stored.ToString(CultureInfo.InvariantCulture)}, not one of {string.Join(", ", _values)}; using {Default.ToString(CultureInfo.InvariantCulture)}");
            Prefs.SetInt(Key, Default);
            return Default;
        }
    }

    public void Set(int value)
    {
        if (Array.IndexOf(_values, value) < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"not a choice of {Key}");
        Prefs.SetInt(Key, value);
        Changed?.Invoke(value);
    }

    /// <summary>Moves to the next choice (or the one before), wrapping round.</summary>
    public void Step(int direction)
    {
        var i = Array.IndexOf(_values, Current);
        Set(_values[((i + Math.Sign(direction)) % _values.Length + _values.Length) % _values.Length]);
    }

    public string CurrentCaption => Caption(Current);

    public string Caption(int value)
    {
        var i = Array.IndexOf(_values, value);
        return i >= 0 ? _captions[i] : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Forgets the listeners (every test starts a fresh game).</summary>
    internal void ClearListeners() => Changed = null;
}
