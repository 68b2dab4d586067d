using System.Diagnostics;
using System.Globalization;
using Velkrin.Desktop.Rendering;

namespace Velkrin.Desktop.Window;

/// <summary>Frame times of a measured run, reported as mean, percentiles and frame rate.</summary>
public sealed class FrameStatistics
{
    private readonly List<double> _millis;

    public FrameStatistics(int capacity) => _millis = new List<double>(capacity);

    public int Count => _millis.Count;

    public void Add(double milliseconds) => _millis.Add(milliseconds);

    private TimeSpan _cpuAtStart;
    private double _wallAtStart;

    /// <summary>When the first picture (the title card) was on screen, in ms after start; negative until then.</summary>
    public static double FirstPictureMs { get; set; } = -1;

    /// <summary>Managed bytes allocated on the main thread while the frames were measured.</summary>
    public long AllocatedBytes { get; set; }

    /// <summary>Marks the start of the measured frames: process CPU time (every thread, the
    /// rasteriser's too) and the wall clock from here on are charged to them.</summary>
    public void Start(double wallSeconds)
    {
        using var process = Process.GetCurrentProcess();
        _cpuAtStart = process.TotalProcessorTime;
        _wallAtStart = wallSeconds;
    }

    /// <summary>CPU milliseconds per measured frame, the frames per second, and the resident set in MB.</summary>
    public (double CpuMs, double Fps, double RssMb) Stop(double wallSeconds)
    {
        using var process = Process.GetCurrentProcess();
        var cpu = (process.TotalProcessorTime - _cpuAtStart).TotalMilliseconds;
        var frames = Math.Max(1, _millis.Count);
        var wall = Math.Max(1e-6, wallSeconds - _wallAtStart);
        return (cpu / frames, frames / wall, process.WorkingSet64 / (1024.0 * 1024.0));
    }

    public double Percentile(double p)
    {
        if (_millis.Count == 0) return 0;
        var sorted = _millis.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>How the measured frames were drawn: whole, only where the world changed, or not at all (they looked as the one on screen did).</summary>
    public FrameCounts Frames { get; set; }

    public string Report(string scene, int objects, int drawCalls, double firstFrameMs, double wallSeconds)
    {
        var mean = _millis.Count == 0 ? 0 : _millis.Average();
        var (cpuMs, fps, rssMb) = Stop(wallSeconds);
        var gc = GC.GetGCMemoryInfo();
        const double Mb = 1024.0 * 1024.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{scene}: frames {_millis.Count}  objects {objects}  draw calls {drawCalls}  mean {mean:F2} ms  ({fps:F1} fps)  " +
            $"p50 {Percentile(50):F2}  p95 {Percentile(95):F2}  p99 {Percentile(99):F2}  max {Percentile(100):F2} ms  " +
            $"cpu {cpuMs:F2} ms/frame  rss {rssMb:F0} MB (managed heap {gc.HeapSizeBytes / Mb:F0}, {gc.TotalCommittedBytes / Mb:F0} committed)  " +
            $"allocated {AllocatedBytes / Math.Max(1, _millis.Count)} B/frame  " +
            $"first picture after {(FirstPictureMs >= 0 ? FirstPictureMs : firstFrameMs):F0} ms  interactive after {firstFrameMs:F0} ms  " +
            $"drawn {Frames.DrawnShare * 100:F0}% of frames ({Frames.InPartShare * 100:F0}% in part)");
    }

    /// <summary>Milliseconds since the process started (the cold-start clock).</summary>
    public static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
