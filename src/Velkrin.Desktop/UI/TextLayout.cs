using System.Numerics;
using System.Text;
using Velkrin.Engine.UI;

namespace Velkrin.Desktop.UI;

/// <summary>
/// A label broken into lines that fit its rect, with each line's UTF-8 bytes ready for the native
/// text call. Kept per label and rebuilt only when the text, the font size or the width changes,
/// so drawing a steady screen allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private int _version = -1;
    private float _size = -1, _width = -1;

    public List<(byte[] Utf8, float Width)> Lines { get; } = new();

    public float LineHeight { get; private set; }

    public bool IsCurrent(int version, float size, float width) => version == _version && size == _size && width == _width;

    public void Build(UiFont font, string text, float size, float maxWidth, bool wrap, int version)
    {
        _version = version;
        _size = size;
        _width = maxWidth;
        LineHeight = size * 1.15f;
        // A one-line label (a clock, a counter) changes every second or so while riding: its bytes
        // go into the buffer it had, and it is measured from them, so the change allocates nothing.
        if (text.AsSpan().IndexOfAny('\n', '\r') < 0 && (!wrap || maxWidth <= 0 || Lines.Count == 1 && FitsOneLine(font, text, size, maxWidth)))
        {
            SetSingleLine(font, text, size);
            return;
        }
        Lines.Clear();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap || maxWidth <= 0)
            {
                Add(font, paragraph, size);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.Measure(candidate, size).X > maxWidth)
                {
                    Add(font, line.ToString(), size);
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            Add(font, line.ToString(), size);
        }
    }

    private bool FitsOneLine(UiFont font, string text, float size, float maxWidth)
    {
        if (text.IndexOf(' ') < 0) return true; // a single word is never broken
        var bytes = Encode(text, Lines[0].Utf8);
        return font.Measure(bytes, size).X <= maxWidth;
    }

    private void SetSingleLine(UiFont font, string text, float size)
    {
        var bytes = Encode(text, Lines.Count > 0 ? Lines[0].Utf8 : null);
        var width = font.Measure(bytes, size).X;
        if (Lines.Count == 1) Lines[0] = (bytes, width);
        else
        {
            Lines.Clear();
            Lines.Add((bytes, width));
        }
    }

    // NUL-terminated UTF-8 in <paramref name="reuse"/> when it is large enough (what follows the NUL is ignored).
    private static byte[] Encode(string text, byte[]? reuse)
    {
        var count = Encoding.UTF8.GetByteCount(text);
        var bytes = reuse is not null && reuse.Length > count ? reuse : new byte[count + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        bytes[count] = 0;
        return bytes;
    }

    private void Add(UiFont font, string line, float size)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1]; // NUL-terminated for the native call
        Encoding.UTF8.GetBytes(line, bytes);
        Lines.Add((bytes, font.Measure(line, size).X));
    }

    /// <summary>Top-left corner of line <paramref name="index"/> inside <paramref name="rect"/>.</summary>
    public Vector2 LineOrigin(int index, Rect rect, TextAnchor anchor)
    {
        var total = Lines.Count * LineHeight;
        var y = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.YMax - total,
            _ => rect.Y + (rect.Height - total) / 2f,
        };
        var w = Lines[index].Width;
        var x = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - w,
            _ => rect.X + (rect.Width - w) / 2f,
        };
        // Glyph boxes carry some empty space above the capitals; nudge so text looks centred.
        return new Vector2(x, y + index * LineHeight + (LineHeight - _size) * 0.5f);
    }
}
