using System.Runtime.InteropServices;

namespace Velkrin.Desktop.UI;

/// <summary>
/// Pixels painted off the window's thread in native memory, given back to the system the moment
/// they are on the GPU: kept in managed arrays, the font's megabytes stayed in the process's
/// memory until a full collection came.
/// </summary>
public sealed unsafe class NativePixels : IDisposable
{
    public NativePixels(int length)
    {
        Length = length;
        Data = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length));
    }

    ~NativePixels() => Free();

    public byte* Data { get; private set; }
    public int Length { get; }

    public Span<byte> Span => Data == null ? Span<byte>.Empty : new Span<byte>(Data, Length);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (Data != null) NativeMemory.Free(Data);
        Data = null;
    }
}
