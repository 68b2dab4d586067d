using System.Diagnostics;
using Raylib_cs;
using Velkrin.Desktop.Window;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Lets a frame that would look exactly like the one on screen go undrawn: the window keeps its
/// last picture, and the frame only waits for its turn and reads the input. The menu stands still
/// most of the time, and on a software rasteriser drawing it whole costs more than everything
/// else the game does. The picture is still drawn again a few times a second, so that a window
/// uncovered on a desktop that does not keep its pixels soon shows them again.
/// </summary>
public sealed class UnchangedFrames
{
    /// <summary>The longest a still picture goes without being drawn again.</summary>
    public static readonly TimeSpan Refresh = TimeSpan.FromMilliseconds(200);

    private readonly Stopwatch _sinceShown = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _due;
    private int? _shown;

    /// <summary>Frames drawn whole, in part and not at all since the start, for the frame statistics.</summary>
    public FrameCounts Counts { get; private set; }

    /// <summary>
    /// Whether a frame whose 2D layer has <paramref name="fingerprint"/> may keep what is on screen
    /// (where the world did not change, all of it): the layer looks as it did, and the picture is
    /// not due to be drawn whole again.
    /// </summary>
    public bool MayKeep(int fingerprint) => _shown == fingerprint && _sinceShown.Elapsed < Refresh;

    /// <summary>A frame was drawn whole; <paramref name="fingerprint"/> is null when its look could not be told.</summary>
    public void Shown(int? fingerprint)
    {
        Counts = Counts with { Whole = Counts.Whole + 1 };
        _shown = fingerprint;
        _sinceShown.Restart();
    }

    /// <summary>A frame was drawn where the world changed; the rest of the picture stayed.</summary>
    public void ShownInPart() => Counts = Counts with { InPart = Counts.InPart + 1 };

    /// <summary>A frame was left undrawn; it waits for its turn (see <see cref="Pace"/>).</summary>
    public void Skip()
    {
        Counts = Counts with { Undrawn = Counts.Undrawn + 1 };
        Pace(drawn: false);
    }

    /// <summary>
    /// Stands in for the swap's end of a frame: waits out the frame at the frame cap and reads the
    /// input. Without a cap a drawn frame goes straight on; an undrawn one still waits a display
    /// frame, since nothing would come of running it sooner.
    /// </summary>
    public void Pace(bool drawn)
    {
        var cap = DisplaySettings.CurrentCap;
        var now = _clock.Elapsed.TotalMilliseconds;
        if (cap <= 0 && drawn)
        {
            _due = now;
            Raylib.PollInputEvents();
            return;
        }
        var period = 1000.0 / (cap > 0 ? cap : DisplaySettings.FallbackRefresh);
        // Frames fall due one period after the last was due, so that waits rounded up to whole
        // milliseconds keep the cap on average; a frame far behind starts the count afresh.
        _due = now - _due > period ? now : _due + period;
        var left = _due - now;
        if (left > 0) Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling(left)));
        Raylib.PollInputEvents();
    }
}
