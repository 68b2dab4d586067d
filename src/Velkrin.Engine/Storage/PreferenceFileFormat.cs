using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velkrin.Engine.Storage;

/// <summary>
/// The preference file's JSON layout:
/// <c>{"version":1,"ints":{"key":12},"floats":{"key":0.1}}</c>.
/// Finite floats are written in their shortest round-trip form, so they read back bit for bit and stay
/// readable; infinities are the strings "Infinity"/"-Infinity"; a NaN is its raw bits as "0xFFC00000" so
/// even its payload survives (any "0x" string is read as raw bits). "NaN" is accepted for hand-edited files.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    // Far beyond any file we write; stops a stray huge file from being read into memory whole.
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keys stay readable for players who edit the file; the reader does not care either way.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            WriteDocument(writer, ints, SortedKeys(ints.Keys), floats, SortedKeys(floats.Keys));
        return buffer.WrittenSpan.ToArray();
    }

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    private static void WriteDocument(Utf8JsonWriter writer, IReadOnlyDictionary<string, int> ints, string[] intKeys,
        IReadOnlyDictionary<string, float> floats, string[] floatKeys)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);

        writer.WriteStartObject("ints");
        foreach (var key in intKeys)
            writer.WriteNumber(key, ints[key]);
        writer.WriteEndObject();

        writer.WriteStartObject("floats");
        foreach (var key in floatKeys)
        {
            writer.WritePropertyName(key);
            WriteFloat(writer, floats[key]);
        }
        writer.WriteEndObject();

        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes the file again and again into the same buffers. A ride changes a value every frame, so
    /// the store saves every couple of seconds, and fresh buffers each time would be garbage.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001",
        Justification = "The JSON writer writes into a managed buffer and holds nothing to release; it lives as long as the store.")]
    internal sealed class ReusableWriter
    {
        private readonly ArrayBufferWriter<byte> _buffer = new(1024);
        private readonly Utf8JsonWriter _writer;
        private string[] _intKeys = [];
        private string[] _floatKeys = [];
        private int _sortedKeySet = -1;

        public ReusableWriter() => _writer = new Utf8JsonWriter(_buffer, WriterOptions);

        /// <param name="keySet">Changes whenever a key is added; the sorted key order is kept until it does.</param>
        public ReadOnlySpan<byte> Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats, int keySet)
        {
            if (keySet != _sortedKeySet)
            {
                _intKeys = SortedKeys(ints.Keys);
                _floatKeys = SortedKeys(floats.Keys);
                _sortedKeySet = keySet;
            }
            _buffer.ResetWrittenCount();
            _writer.Reset(_buffer);
            WriteDocument(_writer, ints, _intKeys, floats, _floatKeys);
            _writer.Flush();
            return _buffer.WrittenSpan;
        }
    }

    /// <summary>Parses a whole file. Throws <see cref="InvalidDataException"/> (or <see cref="JsonException"/>)
    /// for anything that is not exactly a preference file, so the caller can set it aside.</summary>
    public static (Dictionary<string, int> Ints, Dictionary<string, float> Floats) Read(byte[] utf8)
    {
        try
        {
            return ReadDocument(utf8);
        }
        catch (InvalidOperationException ex)
        {
            // The parser accepts invalid UTF-8 and escaped lone surrogates ("\ud800") and only fails when a
            // name or text is turned into a string; such a key could not be written back either.
            throw new InvalidDataException($"a key or text is not valid Unicode ({ex.Message})", ex);
        }
    }

    private static (Dictionary<string, int> Ints, Dictionary<string, float> Floats) ReadDocument(byte[] utf8)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);

        // Some editors add a byte-order mark when a player saves the file by hand.
        ReadOnlyMemory<byte> text = utf8;
        if (text.Span.StartsWith(Utf8ByteOrderMark))
            text = text[Utf8ByteOrderMark.Length..];

        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"expected an object at the top, found {root.ValueKind}");

        if (!root.TryGetProperty("version", out var version))
            throw new InvalidDataException("no \"version\"");
        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int number) || number != Version)
            throw new InvalidDataException($"unsupported version {version.GetRawText()}");

        if (root.TryGetProperty("ints", out var intsElement))
        {
            foreach (var entry in ObjectEntries(intsElement, "ints"))
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
                    throw new InvalidDataException($"ints.\"{entry.Name}\" is not a 32-bit integer: {entry.Value.GetRawText()}");
                ints[entry.Name] = value;
            }
        }

        if (root.TryGetProperty("floats", out var floatsElement))
        {
            foreach (var entry in ObjectEntries(floatsElement, "floats"))
            {
                if (!TryReadFloat(entry.Value, out float value))
                    throw new InvalidDataException($"floats.\"{entry.Name}\" is not a float: {entry.Value.GetRawText()}");
                floats[entry.Name] = value;
            }
        }

        return (ints, floats);
    }

    private static JsonElement.ObjectEnumerator ObjectEntries(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"\"{name}\" is {element.ValueKind}, not an object");
        return element.EnumerateObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsNaN(value))
            writer.WriteStringValue("0x" + BitConverter.SingleToUInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture));
        else if (float.IsPositiveInfinity(value))
            writer.WriteStringValue("Infinity");
        else if (float.IsNegativeInfinity(value))
            writer.WriteStringValue("-Infinity");
        else
        {
            // Default formatting is the shortest text that parses back to the same bits, "-0" included.
            // Formatted on the stack: a string per float per save would be garbage.
            Span<byte> text = stackalloc byte[64];
            if (value.TryFormat(text, out var written, default, CultureInfo.InvariantCulture))
                writer.WriteRawValue(text[..written], skipInputValidation: true);
            else
                writer.WriteRawValue(value.ToString(CultureInfo.InvariantCulture), skipInputValidation: true);
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                // The counterpart of the formatting in WriteFloat, which is what makes the round trip exact.
                return float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

            case JsonValueKind.String:
                string text = element.GetString()!;
                switch (text)
                {
                    case "Infinity":
                        value = float.PositiveInfinity;
                        return true;
                    case "-Infinity":
                        value = float.NegativeInfinity;
                        return true;
                    case "NaN":
                        value = float.NaN;
                        return true;
                }

                if (text.Length == 10 && text.StartsWith("0x", StringComparison.Ordinal)
                    && uint.TryParse(text.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
                {
                    value = BitConverter.UInt32BitsToSingle(bits);
                    return true;
                }

                value = 0;
                return false;

            default:
                value = 0;
                return false;
        }
    }
}
