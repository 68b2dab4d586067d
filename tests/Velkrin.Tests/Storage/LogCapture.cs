/*
 * Registers a sink with the static Log and keeps what it receives, for tests that check warnings.
 * It changes global state from construction until Dispose, so it has to be disposed.
 */
using Velkrin.Engine.Core;

namespace Velkrin.Tests.Storage;

/// <summary>Collects log lines while alive and keeps them off standard error.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly bool _previousStandardError;

    public LogCapture()
    {
        // Kept so that Dispose puts back the earlier setting, whatever it was, instead of just
        // turning it on.
        _previousStandardError = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        Log.AddSink(OnLine);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // Lines can arrive from other threads, so reading and adding share this lock, and the
            // caller gets a copy that later lines do not change.
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public IReadOnlyList<string> Warnings => [.. Lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Message)];

    public void Dispose()
    {
        Log.RemoveSink(OnLine);
        Log.WriteToStandardError = _previousStandardError;
    }

    private void OnLine(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }
}
