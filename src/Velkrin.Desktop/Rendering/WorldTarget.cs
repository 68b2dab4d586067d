using System.Numerics;
using Raylib_cs;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// The off-screen picture the 3D world is drawn into, at the render scale's share of the window,
/// then stretched over the window beneath the UI. A software rasteriser's cost grows with the
/// pixels it fills, so three quarters of the width and height cost a little over half; the text
/// and the panels stay sharp because they are drawn afterwards at full size. The picture also
/// outlives its frame: a world that did not move is shown again without being drawn.
/// </summary>
public sealed class WorldTarget : IDisposable
{
    private readonly CopyShader _copy = new();
    private RenderTexture2D _target;
    private bool _loaded;
    private bool _clipped;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>True while the picture holds a drawn world of the current size.</summary>
    public bool HasPicture { get; private set; }

    /// <summary>The scaled size for a window, never below one pixel.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height, float scale)
    {
        var s = Math.Clamp(scale, 0.1f, 1f);
        return (Math.Max(1, (int)MathF.Round(width * s)), Math.Max(1, (int)MathF.Round(height * s)));
    }

    /// <summary>Makes the picture <paramref name="width"/> by <paramref name="height"/>; false when the driver refused it.</summary>
    public bool Ensure(int width, int height)
    {
        if (_loaded && width == Width && height == Height) return true;
        Free();
        _target = Raylib.LoadRenderTexture(width, height);
        if (_target.Id == 0 || !Raylib.IsRenderTextureValid(_target)) return false;
        _loaded = true;
        Width = width;
        Height = height;
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        return true;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    /// <summary>Limits this frame's drawing to <paramref name="rect"/> (y down); the rest keeps the last picture.</summary>
    public void Clip(PixelRect rect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // The picture's rows run bottom-up in OpenGL.
        Rlgl.Scissor(rect.X, Height - (rect.Y + rect.Height), rect.Width, rect.Height);
        _clipped = true;
    }

    public void End()
    {
        if (_clipped)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            _clipped = false;
        }
        Raylib.EndTextureMode();
        HasPicture = true;
    }

    /// <summary>Forgets the picture, so the next frame draws the world again.</summary>
    public void Invalidate() => HasPicture = false;

    /// <summary>Stretches the picture over the window. Blending is off: the world is opaque, and its
    /// translucent parts left less than full alpha behind them that must not let the clear show.</summary>
    public void Present(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up; a negative source height turns the picture upright.
        var source = new Rectangle(0, 0, Width, -Height);
        _copy.Begin();
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        _copy.End();
        Rlgl.EnableColorBlend();
    }

    private void Free()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
        HasPicture = false;
        Width = Height = 0;
    }

    public void Dispose()
    {
        Free();
        _copy.Dispose();
    }
}
