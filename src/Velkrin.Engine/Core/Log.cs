using System.Globalization;
using System.Text;

namespace Velkrin.Engine.Core;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}

/// <summary>
/// The device log: every line goes to the log file once <see cref="Open"/> has been called, to any
/// sinks (tests, an in-game console), and to standard error from <see cref="StandardErrorLevel"/> up
/// (the desktop program keeps the terminal to warnings and errors). Safe to call from any thread.
/// </summary>
public static class Log
{
    public const string FileName = "velkrin.log";

    /// <summary>The log file is rotated to <c>velkrin.log.1</c> when it reaches this size.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly Lock Gate = new();
    private static volatile Action<LogLevel, string>[] _sinks = [];
    private static volatile bool _writeToStandardError = true;
    private static volatile LogLevel _standardErrorLevel = LogLevel.Debug;
    private static List<string>? _early;

    /// <summary>Lines kept for the file while it is not open yet, at most.</summary>
    public const int MaxEarlyLines = 500;
    private static StreamWriter? _file;
    private static string? _filePath;
    private static long _fileBytes;

    public static bool WriteToStandardError
    {
        get => _writeToStandardError;
        set => _writeToStandardError = value;
    }

    /// <summary>The least level that reaches standard error; every level reaches the file and the sinks.</summary>
    public static LogLevel StandardErrorLevel
    {
        get => _standardErrorLevel;
        set => _standardErrorLevel = value;
    }

    /// <summary>
    /// Keeps the lines written from now until <see cref="Open"/> and writes them into the file first,
    /// so what a program logs before it knows its log folder is not lost to a quiet terminal.
    /// </summary>
    public static void KeepLinesUntilOpen()
    {
        lock (Gate)
        {
            _early ??= new List<string>();
        }
    }

    /// <summary>The file currently being written, or null when file logging is off.</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return _filePath;
            }
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Starts appending to <c>velkrin.log</c> in <paramref name="folder"/>. Never throws: a folder
    /// that cannot be written leaves file logging off with a warning.</summary>
    public static void Open(string folder)
    {
        string? failure = null;
        lock (Gate)
        {
            CloseFile();
            string path = Path.Combine(folder, FileName);
            try
            {
                path = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes)
                    File.Move(path, path + ".1", overwrite: true);
                OpenFile(path);
                if (_early is { } early)
                {
                    foreach (var line in early) _file!.WriteLine(line);
                    _fileBytes += early.Sum(l => l.Length + 1);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                failure = $"cannot open log file {path}: {ex.Message}";
            }
        }

        lock (Gate)
        {
            _early = null;
        }

        if (failure != null)
            Warning(failure);
    }

    public static void Close()
    {
        lock (Gate)
        {
            CloseFile();
        }
    }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            int index = Array.IndexOf(_sinks, sink);
            if (index < 0)
                return;
            var remaining = new List<Action<LogLevel, string>>(_sinks);
            remaining.RemoveAt(index);
            _sinks = [.. remaining];
        }
    }

    /// <summary>Closes the file, drops every sink and turns standard error back on.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            CloseFile();
            _sinks = [];
            _writeToStandardError = true;
            _standardErrorLevel = LogLevel.Debug;
            _early = null;
        }
    }

    public static void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        string line = Format(level, message);
        string? fileFailure = null;

        lock (Gate)
        {
            if (_writeToStandardError && level >= _standardErrorLevel)
                Console.Error.WriteLine(line);

            if (_file == null && _early is { Count: < MaxEarlyLines } early)
                early.Add(line);

            if (_file != null)
            {
                string path = _filePath!;
                try
                {
                    _file.WriteLine(line);
                    // Counting chars, not bytes, is close enough for a size cap.
                    _fileBytes += line.Length + 1;
                    if (_fileBytes >= MaxFileBytes)
                        Rotate();
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    fileFailure = $"log file {path} disabled: {ex.Message}";
                    CloseFile();
                }
            }
        }

        // Sinks run outside the lock so one that logs or blocks cannot deadlock another thread.
        foreach (var sink in _sinks)
        {
            try
            {
                sink(level, message);
            }
            catch (Exception ex)
            {
                // A broken sink must never take the game down with it.
                if (_writeToStandardError)
                    Console.Error.WriteLine(Format(LogLevel.Error, $"log sink failed: {ex.Message}"));
            }
        }

        // The file is closed by now, so this cannot come back here.
        if (fileFailure != null)
            Write(LogLevel.Warning, fileFailure);
    }

    private static string Format(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Debug => "DEBUG",
            LogLevel.Warning => "WARN ",
            _ => "ERROR",
        };
        string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return $"{stamp} {tag} {message}";
    }

    private static void OpenFile(string path)
    {
        // Shared so a second copy of the game, or a tail, can still open the same file.
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        _filePath = path;
        _fileBytes = stream.Length;
    }

    private static void Rotate()
    {
        string path = _filePath!;
        CloseFile();
        File.Move(path, path + ".1", overwrite: true);
        OpenFile(path);
    }

    private static void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Whatever was buffered is lost either way; closing must not fail.
        }

        _file = null;
        _filePath = null;
        _fileBytes = 0;
    }
}
