/*
 * Puts damaged, odd or missing files in place before a PreferenceStore is opened and checks what
 * it loads. Loading happens in the constructor: it reads the main file, falls back to ".bak" and
 * then to defaults, and moves an unreadable file to a ".corrupt-" name with a warning. Other tests
 * cover how Flush turns the previous save into the backup, and what becomes of a temporary file
 * left by an interrupted save. The warnings are read through LogCapture, so the class runs in the
 * collection that runs alone.
 */
using System.Text;
using Velkrin.Engine.Storage;

namespace Velkrin.Tests.Storage;

[Collection(LogCollection.Name)]
public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Mostly used as the backup; its values 3, 120 and 0.75 show that the backup was the file
    /// loaded.
    /// </summary>
    private const string GoodFile = """{"version":1,"ints":{"laps":3,"coins":120},"floats":{"volume":0.75}}""";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// Each content is refused as a whole, even where only one value is bad. 4294967296 is 2 to the
    /// power 32, which would turn into 0 if it were simply cut to 32 bits.
    /// </summary>
    public static readonly TheoryData<string, string> BadFiles = new()
    {
        { "empty", "" },
        { "only whitespace", "  \n" },
        { "truncated", GoodFile[..(GoodFile.Length / 2)] },
        { "not JSON", "volume=0.75\nlaps=3" },
        { "string where an int belongs", """{"version":1,"ints":{"laps":"three"},"floats":{}}""" },
        { "fraction where an int belongs", """{"version":1,"ints":{"laps":2.5},"floats":{}}""" },
        { "int beyond 32 bits", """{"version":1,"ints":{"laps":4294967296},"floats":{}}""" },
        { "object where a float belongs", """{"version":1,"ints":{},"floats":{"volume":{}}}""" },
        { "words where a float belongs", """{"version":1,"ints":{},"floats":{"volume":"loud"}}""" },
        { "ints not an object", """{"version":1,"ints":[3],"floats":{}}""" },
        { "top level not an object", "[1,2,3]" },
        { "no version", """{"ints":{"laps":3}}""" },
        { "unknown version", """{"version":99,"ints":{"laps":3}}""" },
    };

    /// <summary>
    /// Doubles every row of BadFiles, once with a backup and once without, so the 13 contents make
    /// 26 cases and a new row is covered both ways.
    /// </summary>
    public static TheoryData<string, string, bool> BadFilesWithAndWithoutBackup
    {
        get
        {
            var cases = new TheoryData<string, string, bool>();
            foreach (var row in BadFiles)
            {
                cases.Add((string)row[0], (string)row[1], true);
                cases.Add((string)row[0], (string)row[1], false);
            }
            return cases;
        }
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(BadFilesWithAndWithoutBackup))]
    public void Unreadable_file_is_set_aside_with_a_warning_and_the_backup_or_defaults_take_over(
        string description, string content, bool withBackup)
    {
        string main = _folder.File(PreferenceStore.DefaultFileName);
        File.WriteAllText(main, content);
        if (withBackup)
            File.WriteAllText(main + ".bak", GoodFile);

        // Both files have to be in place by now, because the constructor does the loading.
        var store = new PreferenceStore(_folder.Path);

        Assert.True(_log.Warnings.Count > 0, $"{description}: no warning");
        Assert.Contains(_log.Warnings, line => line.Contains(main, StringComparison.Ordinal));
        // The bad file is kept aside whether or not there is a backup, so its content can still be
        // looked at.
        AssertSetAside(PreferenceStore.DefaultFileName, content);
        if (withBackup)
        {
            Assert.Equal(3, store.GetInt("laps"));
            Assert.Equal(120, store.GetInt("coins"));
            Assert.Equal(0.75f, store.GetFloat("volume"));
        }
        else
        {
            // Even a "laps" entry that was well formed in the bad file must not come through;
            // nothing is salvaged from it.
            Assert.False(store.HasKey("laps"));
            Assert.False(store.HasKey("volume"));
        }
    }

    /// <summary>
    /// Gives raw bytes, so that rows can insert sequences that no string could be encoded to.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    // The parser takes these in; they fail only when a key or a text is turned into a string.
    public static readonly TheoryData<string, byte[]> NotUnicode = new()
    {
        { "escaped lone surrogate in a key", Utf8("""{"version":1,"ints":{"FirstTime":123456,"\ud800":1}}""") },
        { "escaped lone surrogate in a float's text", Utf8("""{"version":1,"ints":{},"floats":{"volume":"\udc00"}}""") },
        { "invalid UTF-8 in a key", [.. Utf8("""{"version":1,"ints":{"la"""), 0xFF, .. Utf8("""ps":3}}""")] },
        { "invalid UTF-8 in a float's text", [.. Utf8("""{"version":1,"ints":{},"floats":{"volume":"0x"""), 0xC3, 0x28, .. Utf8("\"}}")] },
    };

    [Theory]
    [MemberData(nameof(NotUnicode))]
    public void A_file_whose_text_is_not_valid_unicode_is_set_aside_and_the_backup_takes_over(string description, byte[] content)
    {
        string main = _folder.File(PreferenceStore.DefaultFileName);
        File.WriteAllBytes(main, content);
        File.WriteAllText(main + ".bak", GoodFile);

        var store = new PreferenceStore(_folder.Path);

        Assert.Equal(3, store.GetInt("laps"));
        Assert.Equal(0.75f, store.GetFloat("volume"));
        // The warning has to give the reason as well as the path.
        Assert.Contains(_log.Warnings, line => line.Contains(main, StringComparison.Ordinal) && line.Contains("Unicode", StringComparison.Ordinal));
        string[] aside = _folder.FilesMatching(PreferenceStore.DefaultFileName + ".corrupt-*");
        Assert.True(aside.Length == 1, $"{description}: the file should be kept aside");
        // Compared as bytes, since reading the file as text would replace the invalid sequences.
        Assert.Equal(content, File.ReadAllBytes(_folder.File(aside[0])));
    }

    public static readonly TheoryData<string> NotPlainFiles = new() { "fifo", "socket" };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public async Task A_save_name_that_is_not_a_plain_file_is_set_aside_and_the_backup_takes_over(string kind)
    {
        // These kinds of file are made the Unix way, so on Windows the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        string main = _folder.File(PreferenceStore.DefaultFileName);
        // Keeps the socket open until the test ends; for a FIFO the result is null, which "using"
        // accepts.
        using var socket = MakeSpecialFile(kind, main);
        File.WriteAllText(main + ".bak", GoodFile);

        // Reading a FIFO the plain way waits for a writer for ever: a time limit turns that into a failure.
        var opening = Task.Run(() => new PreferenceStore(_folder.Path));
        // WaitAsync throws a TimeoutException after 10 seconds but does not stop the task, which
        // would go on waiting in the background.
        var store = await opening.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(3, store.GetInt("laps"));
        Assert.Contains(_log.Warnings, line => line.Contains(main, StringComparison.Ordinal));
        Assert.Single(_folder.FilesMatching(PreferenceStore.DefaultFileName + ".corrupt-*"));

        // And saving puts a plain file back under the name.
        store.SetInt("laps", 4);
        // The special file was moved away, so the name is free for an ordinary save.
        Assert.True(store.Flush());
        Assert.Equal(4, new PreferenceStore(_folder.Path).GetInt("laps"));
    }

    /// <summary>
    /// Creates the file at the path and returns the socket for the caller to dispose, or null for a
    /// FIFO, which needs no open handle.
    /// </summary>
    private static System.Net.Sockets.Socket? MakeSpecialFile(string kind, string path)
    {
        if (kind == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
            // Fails here if the FIFO was not made, as the test would otherwise run against a
            // missing file.
            Assert.Equal(0, mkfifo.ExitCode);
            return null;
        }
        var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream,
            System.Net.Sockets.ProtocolType.Unspecified);
        // Binding is what creates the socket's file at the path.
        socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
        return socket;
    }

    [Fact]
    public void After_falling_back_to_the_backup_the_next_flush_writes_a_good_main_file()
    {
        string main = _folder.File(PreferenceStore.DefaultFileName);
        File.WriteAllText(main, "garbage");
        File.WriteAllText(main + ".bak", GoodFile);

        var store = new PreferenceStore(_folder.Path);
        // True although nothing was set: loading from the backup leaves the store dirty, so the
        // main file gets written again.
        Assert.True(store.Flush());
        // With the backup gone, the values below can only come from the main file.
        File.Delete(main + ".bak");

        var reloaded = new PreferenceStore(_folder.Path);
        Assert.Equal(3, reloaded.GetInt("laps"));
        Assert.Equal(0.75f, reloaded.GetFloat("volume"));
    }

    [Fact]
    public void Unreadable_main_and_backup_are_both_kept_and_defaults_are_used_with_a_warning()
    {
        string main = _folder.File(PreferenceStore.DefaultFileName);
        // The two texts differ, so the checks can tell which file ended up under which name.
        File.WriteAllText(main, "garbage one");
        File.WriteAllText(main + ".bak", "garbage two");

        var store = new PreferenceStore(_folder.Path);

        Assert.False(store.HasKey("laps"));
        // With both files unusable, a warning has to say that defaults are in use.
        Assert.Contains(_log.Warnings, line => line.Contains("defaults", StringComparison.Ordinal));
        AssertSetAside(PreferenceStore.DefaultFileName, "garbage one");
        AssertSetAside(PreferenceStore.DefaultFileName + ".bak", "garbage two");

        // Saving afterwards must not overwrite what was set aside.
        store.SetInt("laps", 1);
        // This save makes a new main file; the two files set aside must keep their names and
        // content.
        store.Flush();
        AssertSetAside(PreferenceStore.DefaultFileName, "garbage one");
        AssertSetAside(PreferenceStore.DefaultFileName + ".bak", "garbage two");
    }

    [Fact]
    public void Backup_holds_the_previous_save_so_a_later_corruption_loses_only_the_last_one()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("laps", 1);
        store.Flush();
        store.SetInt("laps", 2);
        // The second flush moves the first save, with 1, to the backup and writes 2 to the main
        // file.
        store.Flush();
        // Ten characters are too few to be complete JSON, so the main file is refused and the
        // backup's 1 is loaded; only the change to 2 is lost.
        File.WriteAllBytes(store.FilePath, Encoding.UTF8.GetBytes(File.ReadAllText(store.FilePath)[..10]));

        Assert.Equal(1, new PreferenceStore(_folder.Path).GetInt("laps"));
    }

    [Fact]
    public void Missing_main_file_with_a_backup_present_restores_the_backup_with_a_warning()
    {
        File.WriteAllText(_folder.File(PreferenceStore.DefaultFileName + ".bak"), GoodFile);

        var store = new PreferenceStore(_folder.Path);

        Assert.Equal(3, store.GetInt("laps"));
        // With no file to set aside, the warning is the only sign that older values were restored.
        Assert.NotEmpty(_log.Warnings);
    }

    /// <summary>
    /// The leftovers hold 9 and 0.1, while the saved file holds 3 and 0.75, so any value taken from
    /// the temporary file shows. Even the complete one does not count, because a save is valid only
    /// after its rename.
    /// </summary>
    public static readonly TheoryData<string, string> InterruptedSaves = new()
    {
        { "half written", """{"version":1,"ints":{"laps":9""" },
        { "complete but never renamed", """{"version":1,"ints":{"laps":9},"floats":{"volume":0.1}}""" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(InterruptedSaves))]
    public void Save_interrupted_before_its_rename_leaves_the_previous_values(string description, string temporaryContent)
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("laps", 3);
        store.SetFloat("volume", 0.75f);
        store.Flush();
        // Placed after a good save, as if the program had stopped during the next one.
        File.WriteAllText(store.TemporaryPath, temporaryContent);

        var reloaded = new PreferenceStore(_folder.Path);

        Assert.Equal(3, reloaded.GetInt("laps"));
        Assert.Equal(0.75f, reloaded.GetFloat("volume"));
        // Opening the store already deletes the leftover, without waiting for a save.
        Assert.False(File.Exists(reloaded.TemporaryPath), $"{description}: leftover not cleared");
        // An interrupted save loses nothing that had been saved, so it is cleared up silently.
        Assert.Empty(_log.Warnings);

        // The leftover must not resurface on the next save either.
        reloaded.SetInt("coins", 1);
        reloaded.Flush();
        var third = new PreferenceStore(_folder.Path);
        // The third store has the new coins beside the old laps, so the save was built from the
        // loaded values and not from the leftover.
        Assert.Equal(3, third.GetInt("laps"));
        Assert.Equal(1, third.GetInt("coins"));
    }

    [Fact]
    public void Hand_edited_file_with_a_byte_order_mark_and_unknown_fields_still_loads()
    {
        // Holds what an editor or a person may leave: an unknown "comment" field, NaN written as
        // text because JSON has no number for it, and a float written without a fraction.
        string text = """{"version":1,"comment":"edited by hand","ints":{"laps":3},"floats":{"volume":"NaN","gain":1}}""";
        // EF BB BF is the UTF-8 byte order mark; it is not part of the JSON, so it has to be
        // skipped before parsing.
        File.WriteAllBytes(_folder.File(PreferenceStore.DefaultFileName), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);

        var store = new PreferenceStore(_folder.Path);

        Assert.Equal(3, store.GetInt("laps"));
        Assert.True(float.IsNaN(store.GetFloat("volume")));
        Assert.Equal(1f, store.GetFloat("gain"));
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// Checks that a bad file was moved and not copied or lost: its content is gone from the old
    /// name, and exactly one ".corrupt-" file holds it unchanged.
    /// </summary>
    private void AssertSetAside(string originalName, string expectedContent)
    {
        // The old name may exist again with other content, as after a later save. The existence
        // check comes first, so a missing file is not read.
        Assert.False(File.Exists(_folder.File(originalName)) && File.ReadAllText(_folder.File(originalName)) == expectedContent,
            $"{originalName} was left in place");
        // The ".corrupt-" part must follow the name directly, so a search for the main file does
        // not also find the backup's copy, which has ".bak" in between.
        string[] aside = _folder.FilesMatching(originalName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(expectedContent, File.ReadAllText(_folder.File(aside[0])));
    }
}
