/*
 * Tests the static Log with real files in a temporary folder: line format, sinks, reset, rotation,
 * threads and failures. Log is shared by the whole process, so the constructor and Dispose both
 * reset it, and the collection keeps other tests from running meanwhile. Most tests open the log,
 * write, close it and then read the file; the others listen through a sink.
 */
using Velkrin.Engine.Core;

namespace Velkrin.Tests.Storage;

[Collection(LogCollection.Name)]
public sealed class DeviceLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public DeviceLogTests()
    {
        Log.Reset();
        // Has to follow Reset, which turns standard error back on.
        Log.WriteToStandardError = false;
    }

    public void Dispose()
    {
        // Reset closes the log file before the folder that holds it is removed.
        Log.Reset();
        _folder.Dispose();
    }

    private string LogFile => _folder.File(Log.FileName);

    [Theory]
    [InlineData(LogLevel.Debug, "DEBUG")]
    [InlineData(LogLevel.Warning, "WARN")]
    [InlineData(LogLevel.Error, "ERROR")]
    public void Line_in_the_file_carries_a_timestamp_and_its_level(LogLevel level, string tag)
    {
        Log.Open(_folder.Path);

        Log.Write(level, "engine started");
        Log.Close();

        string line = Assert.Single(File.ReadAllLines(LogFile));
        // The " +" after the tag lets tags of different length be padded to a common width.
        Assert.Matches($@"^\d{{4}}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{{3}} {tag} +engine started$", line);
    }

    [Fact]
    public void Sink_sees_level_and_message_until_removed()
    {
        var seen = new List<(LogLevel, string)>();
        void Sink(LogLevel level, string message) => seen.Add((level, message));
        Log.AddSink(Sink);

        Log.Warning("first");
        // Naming the same local function again makes an equal delegate, and that is how the sink
        // is found and removed.
        Log.RemoveSink(Sink);
        Log.Warning("second");

        Assert.Equal([(LogLevel.Warning, "first")], seen);
    }

    [Fact]
    public void Reset_closes_the_file_drops_sinks_and_turns_standard_error_back_on()
    {
        int calls = 0;
        Log.AddSink((_, _) => calls++);
        Log.Open(_folder.Path);

        Log.Reset();
        Assert.True(Log.WriteToStandardError);
        // Reset has just turned it on; switching it off keeps the next line out of the test
        // output.
        Log.WriteToStandardError = false;
        Log.Debug("after reset");

        Assert.Null(Log.FilePath);
        Assert.Equal(0, calls);
        // The file exists, since Open made it, but the line logged after the reset did not reach
        // it.
        Assert.Empty(File.ReadAllLines(LogFile));
    }

    [Fact]
    public void Reopening_appends_to_a_small_log()
    {
        Log.Open(_folder.Path);
        Log.Debug("first session");
        // Opened again without closing first; the earlier line must survive that too.
        Log.Open(_folder.Path);
        Log.Debug("second session");
        Log.Close();

        Assert.Equal(2, File.ReadAllLines(LogFile).Length);
    }

    [Fact]
    public void Log_over_the_size_cap_is_rotated_on_open()
    {
        // One byte per character makes the file exactly as long as the cap, which already counts
        // as full.
        File.WriteAllText(LogFile, new string('x', (int)Log.MaxFileBytes));

        Log.Open(_folder.Path);
        Log.Debug("fresh");
        Log.Close();

        Assert.Single(File.ReadAllLines(LogFile));
        // The old content moves whole to ".1", and the new file starts with only the fresh line.
        Assert.Equal(Log.MaxFileBytes, new FileInfo(LogFile + ".1").Length);
    }

    [Fact]
    public void Log_that_outgrows_the_cap_while_running_is_rotated()
    {
        Log.Open(_folder.Path);
        string chunk = new('y', 1000);

        // About twice the cap in text, and the timestamps and tags come on top, so at least one
        // rotation has to happen while the log is open.
        for (int i = 0; i < 2 * Log.MaxFileBytes / 1000; i++)
            Log.Debug(chunk);
        Log.Close();

        Assert.True(new FileInfo(LogFile).Length < Log.MaxFileBytes);
        // The margin of 2000 bytes leaves room for a line that crosses the cap, here 1000
        // characters and its prefix.
        Assert.True(new FileInfo(LogFile + ".1").Length <= Log.MaxFileBytes + 2000);
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        Log.Open(_folder.Path);
        const int Threads = 4, PerThread = 500;

        Parallel.For(0, Threads, thread =>
        {
            for (int i = 0; i < PerThread; i++)
                Log.Debug($"thread {thread} line {i} " + new string('z', 50));
        });
        Log.Close();

        string[] lines = File.ReadAllLines(LogFile);
        // 4 threads with 500 lines each make 2000; lines that were lost, torn or run together
        // would change the count or fail the pattern.
        Assert.Equal(Threads * PerThread, lines.Length);
        Assert.All(lines, line => Assert.Matches(@" DEBUG thread \d line \d+ z{50}$", line));
    }

    [Fact]
    public void Unwritable_log_folder_warns_instead_of_throwing()
    {
        string blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "not a folder");
        using var capture = new LogCapture();

        // The parent is a file, so the folder cannot be created.
        Log.Open(Path.Combine(blocker, "logs"));
        Log.Error("still logging");

        Assert.Null(Log.FilePath);
        Assert.Single(capture.Warnings);
        // Without a file the lines still go to the sinks.
        Assert.Contains(capture.Lines, line => line.Message == "still logging");
    }

    [Fact]
    public void Throwing_sink_does_not_reach_the_caller_or_starve_other_sinks()
    {
        var seen = new List<string>();
        // Added first, so the second sink hears the line only if the exception is caught for each
        // sink separately.
        Log.AddSink((_, _) => throw new InvalidOperationException("broken"));
        Log.AddSink((_, message) => seen.Add(message));

        Log.Warning("survives");

        Assert.Equal(["survives"], seen);
    }
}
