using Velkrin.Engine.Core;

namespace Velkrin.Engine.Web;

/// <summary>
/// Limits of the web layer. Replies and pictures come from outside the game, so every request has
/// a timeout and a body cap; the game's settings fill these in at start-up.
/// </summary>
public sealed class WebSettings
{
    public const double DefaultTimeoutSeconds = 10;
    public const int DefaultMaxTextBytes = 64 * 1024;
    public const int DefaultMaxPictureBytes = 4 * 1024 * 1024;
    public const int DefaultMaxPictureSide = 4096;

    private static WebSettings _current = new();

    static WebSettings() => EngineStatics.Register(() => _current = new WebSettings());

    /// <summary>The settings new requests and <see cref="Network.Reachability"/> use.</summary>
    public static WebSettings Current
    {
        get => _current;
        set => _current = value ?? new WebSettings();
    }

    private double _timeoutSeconds = DefaultTimeoutSeconds;
    private int _maxTextBytes = DefaultMaxTextBytes;
    private int _maxPictureBytes = DefaultMaxPictureBytes;
    private int _maxPictureWidth = DefaultMaxPictureSide;
    private int _maxPictureHeight = DefaultMaxPictureSide;

    /// <summary>Whole-request limit: connecting, headers and body. Nonsense values keep the old one.</summary>
    public double TimeoutSeconds
    {
        get => _timeoutSeconds;
        set => _timeoutSeconds = Checked(value, _timeoutSeconds, nameof(TimeoutSeconds));
    }

    /// <summary>Largest text body read; a longer one fails the request.</summary>
    public int MaxTextBytes
    {
        get => _maxTextBytes;
        set => _maxTextBytes = Checked(value, _maxTextBytes, nameof(MaxTextBytes));
    }

    /// <summary>Largest picture file downloaded; a larger one fails the download.</summary>
    public int MaxPictureBytes
    {
        get => _maxPictureBytes;
        set => _maxPictureBytes = Checked(value, _maxPictureBytes, nameof(MaxPictureBytes));
    }

    /// <summary>Widest picture decoded; read from the file's header before any pixel is unpacked.</summary>
    public int MaxPictureWidth
    {
        get => _maxPictureWidth;
        set => _maxPictureWidth = Checked(value, _maxPictureWidth, nameof(MaxPictureWidth));
    }

    public int MaxPictureHeight
    {
        get => _maxPictureHeight;
        set => _maxPictureHeight = Checked(value, _maxPictureHeight, nameof(MaxPictureHeight));
    }

    public ReachabilityOverride Reachability { get; set; } = ReachabilityOverride.Auto;

    /// <summary>Reads a reachability setting text ("auto", "online", "offline", any case); anything else is a warning and Auto.</summary>
    public static ReachabilityOverride ParseReachability(string? text)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "auto" or "" or null:
                return ReachabilityOverride.Auto;
            case "online":
                return ReachabilityOverride.Online;
            case "offline":
                return ReachabilityOverride.Offline;
            default:
                Log.Warning($"Web: unknown network setting '{text}', expected auto, online or offline; using auto");
                return ReachabilityOverride.Auto;
        }
    }

    private static double Checked(double value, double old, string name)
    {
        if (double.IsFinite(value) && value > 0 && value <= 3600) return value;
        Log.Warning($"Web: ignoring {name} = {value}; keeping {old}");
        return old;
    }

    private static int Checked(int value, int old, string name)
    {
        if (value > 0) return value;
        Log.Warning($"Web: ignoring {name} = {value}; keeping {old}");
        return old;
    }
}
