namespace Velkrin.Engine.Storage;

/// <summary>
/// Reading a file the player may have put anywhere (an imported run, say) the way saves are
/// read: never waiting on a FIFO or a device, never taking in more than <c>maxBytes</c>.
/// </summary>
public static class PlainFiles
{
    /// <summary>
    /// The whole of a plain file of at most <paramref name="maxBytes"/>; throws
    /// <see cref="InvalidDataException"/> for anything else and the usual I/O exceptions otherwise.
    /// </summary>
    public static byte[] Read(string path, long maxBytes) => SaveFiles.ReadPlainFile(path, maxBytes);
}
