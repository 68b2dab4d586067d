namespace Velkrin.Engine.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>
/// A picture as RGBA8 pixels, top row first. The renderer uploads it once and again only when
/// <see cref="Version"/> changes. A picture that can be made again (<see cref="RemakeWith"/>) may
/// let go of its pixels once the GPU holds them; reading <see cref="Pixels"/> then makes them again.
/// </summary>
public sealed class Texture2D
{
    private readonly Lock _gate = new();
    private byte[]? _pixels;
    private Func<byte[]>? _remake;
    private int _timesRemade;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    public Texture2D(int width, int height, byte[] rgba, string name = "texture")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"texture {name}: {rgba.Length} bytes do not make {width}x{height} RGBA pixels");
        Width = width;
        Height = height;
        Name = name;
        _pixels = rgba;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// RGBA8, row-major, top row first. Writing into the array directly is for painting a picture
    /// before anyone else holds it: a released picture is made again from its recipe, not from
    /// what was written there.
    /// </summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? Remade();

    /// <summary>False while the pixels are released (the next read of <see cref="Pixels"/> makes them again).</summary>
    public bool HoldsPixels => Volatile.Read(ref _pixels) is not null;

    /// <summary>Whether <see cref="ReleasePixels"/> may let go of the pixels: made by a recipe and never edited since.</summary>
    public bool CanRelease => Volatile.Read(ref _remake) is not null;

    /// <summary>How many times released pixels were made again.</summary>
    public int TimesRemade => Volatile.Read(ref _timesRemade);

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public bool Repeat { get; set; } = true;
    public bool GenerateMipmaps { get; set; } = true;

    /// <summary>Bumped by <see cref="Apply"/>; tells the renderer to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Says how to make exactly these pixels again, so that they can be released once uploaded.
    /// Any later edit (<see cref="SetPixel"/>, <see cref="Apply"/>) forgets it: an edited picture
    /// keeps its own pixels.
    /// </summary>
    public void RemakeWith(Func<byte[]> remake)
    {
        lock (_gate)
        {
            _ = Pixels;
            _remake = remake;
        }
    }

    /// <summary>Drops the pixels when they can be made again; true when they were dropped.</summary>
    public bool ReleasePixels()
    {
        lock (_gate)
        {
            if (_remake is null) return false;
            _pixels = null;
            return true;
        }
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var pixels = Pixels;
        if (_remake is not null) ForgetRemake();
        var i = (y * Width + x) * 4;
        pixels[i] = c.R8;
        pixels[i + 1] = c.G8;
        pixels[i + 2] = c.B8;
        pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        var pixels = Pixels;
        return Color.Rgb(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Apply()
    {
        if (_remake is not null) ForgetRemake();
        Version++;
    }

    private void ForgetRemake()
    {
        lock (_gate)
        {
            _ = Pixels;
            _remake = null;
        }
    }

    private byte[] Remade()
    {
        lock (_gate)
        {
            if (_pixels is { } kept) return kept;
            var remake = _remake ?? throw new InvalidOperationException($"texture {Name}: pixels released with no way to make them again");
            var pixels = remake();
            if (pixels.Length != Width * Height * 4)
                throw new InvalidOperationException($"texture {Name}: remade {pixels.Length} bytes, not {Width}x{Height} RGBA pixels");
            Interlocked.Increment(ref _timesRemade);
            Volatile.Write(ref _pixels, pixels);
            return pixels;
        }
    }
}
