/*
 * Registers a sink with Log on construction and removes that same delegate on dispose.
 */
using Velkrin.Engine.Core;

namespace Velkrin.Tests.Support;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogLines : IDisposable
{
    private readonly Action<LogLevel, string> _sink;
    private readonly object _gate = new();

    public LogLines()
    {
        _sink = (level, text) =>
        {
            lock (_gate) Lines.Add((level, text));
        };
        Log.AddSink(_sink);
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Warnings
    {
        get
        {
            // ToList runs the query while the lock is held; a lazy result would enumerate Lines
            // later, while the sink may be adding.
            lock (_gate) return Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).ToList();
        }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
