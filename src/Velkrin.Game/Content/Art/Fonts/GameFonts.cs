namespace Velkrin.Game.Content.Art.Fonts;

/// <summary>
/// The typeface the game asks the system for, best first, as fontconfig patterns. A bold,
/// rounded sans reads best over the bright scenery; any of these will do.
/// </summary>
public static class GameFonts
{
    public static readonly string[] PreferredFamilies =
    {
        "Nunito:style=Bold",
        "Ubuntu:style=Bold",
        "Cantarell:style=Bold",
        "DejaVu Sans:style=Bold",
        "Liberation Sans:style=Bold",
        "FreeSans:style=Bold",
        "sans-serif:style=Bold",
    };

    /// <summary>Pixel height the glyphs are rendered at; text is scaled down from it, so it stays crisp.</summary>
    public const int RenderSize = 96;
}
