using System.Numerics;
using Raylib_cs;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.UI;

/// <summary>The UI typeface: the system font the game prefers, rendered large and filtered, else the built-in one.</summary>
public sealed class UiFont : IDisposable
{
    private readonly bool _owned;
    private readonly OutlineAtlas? _rims;

    /// <param name="prepared">The UI font made ready off the window's thread (see <see cref="PreparedFont"/>), or null for the built-in font.</param>
    public UiFont(PreparedFont? prepared)
    {
        if (prepared is not null)
        {
            var font = prepared.Upload();
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Font = font;
                _owned = true;
                _rims = prepared.Rims is { } rims ? OutlineAtlas.Upload(rims, font) : null;
                Log.Debug($"font: {prepared.Path}");
                prepared.Dispose();
                return;
            }
            Raylib.UnloadFont(font);
            prepared.Dispose();
        }
        Log.Warning("font: no system TrueType font found through fontconfig; using the built-in font");
        Font = Raylib.GetFontDefault();
        _rims = OutlineAtlas.Build(Font);
    }

    public Font Font { get; }

    /// <summary>Letter spacing that looks right for the font at <paramref name="size"/>.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    /// <summary>Measures NUL-terminated UTF-8 text without converting it again.</summary>
    public unsafe Vector2 Measure(byte[] utf8, float size)
    {
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Draws NUL-terminated UTF-8 text without converting it again.</summary>
    public unsafe void Draw(byte[] utf8, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = utf8) Raylib.DrawTextEx(Font, (sbyte*)p, position, size, Spacing(size), color);
    }

    /// <summary>True when rims come from the pre-painted atlas (one draw), false when they are shifted copies.</summary>
    public bool HasRimAtlas => _rims is not null;

    /// <summary>The letters' dark rim alone, in one draw from the rim atlas; the letters go over it.</summary>
    public unsafe void DrawRim(byte[] utf8, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (_rims is null) return;
        fixed (byte* p = utf8) Raylib.DrawTextEx(_rims.Font, (sbyte*)p, position, size, Spacing(size), color);
    }

    public void Dispose()
    {
        _rims?.Dispose();
        if (_owned) Raylib.UnloadFont(Font);
    }
}
