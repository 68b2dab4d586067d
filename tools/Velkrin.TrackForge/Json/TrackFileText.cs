using System.Text;

namespace Velkrin.TrackForge.Json;

/// <summary>
/// The text of a track file: a line per field of the top object, and a list field with a line
/// per entry, so a change to a map shows in a diff as the lines of the pieces it touched.
/// </summary>
public static class TrackFileText
{
    /// <summary>
    /// The file for <paramref name="fields"/>, in their order. A value is a <see cref="Json.Number"/>,
    /// a string, an <see cref="IJsonEntry"/> or a list of entries.
    /// </summary>
    public static string Write(IReadOnlyList<KeyValuePair<string, object>> fields)
    {
        var text = new StringBuilder("{\n");
        for (var f = 0; f < fields.Count; f++)
        {
            var (key, value) = fields[f];
            var comma = f < fields.Count - 1 ? "," : "";
            text.Append("  ");
            JsonObjectWriter.AppendString(text, key);
            text.Append(": ");
            switch (value)
            {
                case IReadOnlyList<IJsonEntry> entries:
                    text.Append("[\n");
                    for (var i = 0; i < entries.Count; i++)
                    {
                        text.Append("    ");
                        JsonObjectWriter.Write(text, entries[i]);
                        text.Append(i < entries.Count - 1 ? ",\n" : "\n");
                    }
                    text.Append("  ]");
                    break;
                case IJsonEntry entry: JsonObjectWriter.Write(text, entry); break;
                case string s: JsonObjectWriter.AppendString(text, s); break;
                case Number n: text.Append(n.ToString()); break;
                default: throw new ArgumentException($"a track file's field '{key}' cannot hold a {value.GetType().Name}", nameof(fields));
            }
            text.Append(comma).Append('\n');
        }
        return text.Append("}\n").ToString();
    }
}
