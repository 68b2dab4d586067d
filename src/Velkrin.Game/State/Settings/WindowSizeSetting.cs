using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;

namespace Velkrin.Game.State.Settings;

/// <summary>
/// The window's size when it is not fullscreen, kept as "Display_Width" and "Display_Height". The
/// choices are the monitor's modes, which the desktop program fills in; a stored size outside what
/// a window can be is the default, with a warning.
/// </summary>
public static class WindowSizeSetting
{
    public const string WidthKey = "Display_Width";
    public const string HeightKey = "Display_Height";
    public static readonly (int Width, int Height) Default = (1280, 720);

    private static readonly (int, int)[] Fallback = [(800, 480), (1024, 576), (1280, 720), (1600, 900), (1920, 1080)];
    private static IReadOnlyList<(int Width, int Height)> _available = Fallback;

    static WindowSizeSetting() => EngineStatics.Register(static () =>
    {
        _available = Fallback;
        Changed = null;
    });

    /// <summary>The sizes offered, smallest first; the desktop puts the monitor's modes here.</summary>
    public static IReadOnlyList<(int Width, int Height)> Available
    {
        get => _available;
        set => _available = value is { Count: > 0 } ? value : Fallback;
    }

    public static event Action<(int Width, int Height)>? Changed;

    public static bool IsStored => EngineRuntime.Current.Preferences is not null && Prefs.HasKey(WidthKey) && Prefs.HasKey(HeightKey);

    public static bool Fits(int width, int height) => width is >= 320 and <= 16384 && height is >= 240 and <= 16384;

    public static (int Width, int Height) Current
    {
        get
        {
            if (!IsStored) return Default;
            var (w, h) = (Prefs.GetInt(WidthKey), Prefs.GetInt(HeightKey));
            if (Fits(w, h)) return (w, h);
            Log.Warning($"preferences: \"{WidthKey}\" x \"{HeightKey}\" is {Caption((w, h))}, not a window size; using {Caption(Default)}");
            Store(Default);
            return Default;
        }
    }

    public static void Set((int Width, int Height) size)
    {
        if (!Fits(size.Width, size.Height)) throw new ArgumentOutOfRangeException(nameof(size), size, "not a window size");
        Store(size);
        Changed?.Invoke(size);
    }

    /// <summary>The next offered size (or the one before); from a size not offered, the nearest larger one.</summary>
    public static void Step(int direction)
    {
        var list = Available;
        var (w, h) = Current;
        var at = -1;
        for (var i = 0; i < list.Count; i++)
            if (list[i].Width == w && list[i].Height == h) at = i;
        if (at < 0)
        {
            at = 0;
            while (at < list.Count - 1 && list[at].Width * list[at].Height < w * h) at++;
            Set(list[at]);
            return;
        }
        Set(list[((at + Math.Sign(direction)) % list.Count + list.Count) % list.Count]);
    }

    public static string Caption((int Width, int Height) size)
        => string.Create(CultureInfo.InvariantCulture, $"{size.Width} x {size.Height}");

    private static void Store((int Width, int Height) size)
    {
        Prefs.SetInt(WidthKey, size.Width);
        Prefs.SetInt(HeightKey, size.Height);
    }
}
