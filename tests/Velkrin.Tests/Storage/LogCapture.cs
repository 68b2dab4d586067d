using Velkrin.Engine.Core;

namespace Velkrin.Tests.Storage;

/// <summary>Collects log lines while alive and keeps them off standard error.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly bool previousStandardError;

    public LogCapture()
    {
        previousStandardError = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        Log.AddSink(OnLine);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public IReadOnlyList<string> Warnings => [.. Lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Message)];

    public void Dispose()
    {
        Log.RemoveSink(OnLine);
        Log.WriteToStandardError = previousStandardError;
    }

    private void OnLine(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }
}
