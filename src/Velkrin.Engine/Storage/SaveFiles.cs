using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Storage;

/// <summary>
/// The file operations a save needs to survive a kill or a power cut at any moment: contents on
/// disk before a rename, the rename itself on disk, and a read that neither waits for ever on
/// something that is not a plain file (a FIFO, a socket) nor takes in more than a save can be.
/// </summary>
internal static partial class SaveFiles
{
    /// <summary>Creates or replaces <paramref name="path"/> with <paramref name="content"/> and waits until it is on disk.</summary>
    public static void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        // A bare handle, not a stream: a stream brings a buffer of its own to every save.
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, content, fileOffset: 0);
        RandomAccess.FlushToDisk(handle);
    }

    /// <summary>
    /// Puts the folder's list of names on disk, so a rename just made survives a power cut. Where
    /// a folder cannot be opened for that (Windows), the rename is as durable as the system makes it.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        using var handle = OpenWithoutWaiting(folder);
        if (handle is not null) RandomAccess.FlushToDisk(handle);
    }

    /// <summary>
    /// The whole of a plain file, at most <paramref name="maxBytes"/> long. Throws
    /// <see cref="InvalidDataException"/> for something that is not a plain file or is too large,
    /// and the usual I/O exceptions otherwise.
    /// </summary>
    public static byte[] ReadPlainFile(string path, long maxBytes)
    {
        using var handle = OpenWithoutWaiting(path) ?? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        // A FIFO or a socket cannot seek; reading one could wait for a writer that never comes.
        if (!stream.CanSeek) throw new InvalidDataException("it is not a plain file (a FIFO, a socket or a device?)");
        if (stream.Length > maxBytes) throw new InvalidDataException($"{stream.Length} bytes is too large for a save file");
        // Read up to one byte past the cap: a device that reports no length can still be endless.
        var buffer = new byte[Math.Max(stream.Length, 4096)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw new InvalidDataException($"more than {maxBytes} bytes is too large for a save file");
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1));
            }
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw new InvalidDataException($"more than {maxBytes} bytes is too large for a save file");
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>Deletes a leftover; one that cannot go is only worth a debug line.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"preferences: cannot delete {path}: {ex.Message}");
        }
    }

    /// <summary>
    /// Opens for reading without blocking: the system's own open waits for a writer when the name is
    /// a FIFO. Null where there is no such open (Windows, where names cannot be FIFOs), so the
    /// caller opens the usual way.
    /// </summary>
    private static SafeFileHandle? OpenWithoutWaiting(string path)
    {
        int flags;
        if (OperatingSystem.IsLinux()) flags = LinuxNonBlocking | LinuxCloseOnExec;
        else if (OperatingSystem.IsMacOS()) flags = MacNonBlocking | MacCloseOnExec;
        else return null;

        var fd = Open(path, flags);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        var errno = Marshal.GetLastPInvokeError();
        throw errno switch
        {
            NoSuchFile => new FileNotFoundException($"could not find {path}", path),
            AccessDenied or NotPermitted => new UnauthorizedAccessException($"access to {path} is denied"),
            _ => new IOException($"cannot open {path} (error {errno})"),
        };
    }

    private const int LinuxNonBlocking = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlocking = 0x4;
    private const int MacCloseOnExec = 0x1000000;
    private const int NotPermitted = 1;
    private const int NoSuchFile = 2;
    private const int AccessDenied = 13;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
