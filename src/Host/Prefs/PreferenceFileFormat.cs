using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Citywing.Host.Prefs;

/// <summary>
/// The store's file: a versioned JSON document with one object per entry, e.g.
/// <c>{"format":"citywing-preferences","version":1,"entries":[{"key":"Coins","int":1000}]}</c>.
/// Reading is strict: anything this writer would not produce makes the whole file unreadable, so a
/// damaged file is set aside instead of being half-loaded.
/// </summary>
internal static class PreferenceFileFormat
{
    internal const string FormatName = "citywing-preferences";
    internal const int Version = 1;

    private const string FormatProperty = "format";
    private const string VersionProperty = "version";
    private const string EntriesProperty = "entries";
    private const string KeyProperty = "key";
    private const string IntProperty = "int";
    private const string FloatProperty = "float";
    private const string StringProperty = "string";

    // Text that is not well-formed UTF-16 (an unpaired surrogate) cannot be a JSON string without
    // being replaced by U+FFFD; it is stored as its raw UTF-16 code units instead so nothing changes.
    private const string Utf16Property = "utf16";

    // JSON numbers have no NaN or infinities; these names stand in for them.
    private const string NaNName = "NaN";
    private const string PositiveInfinityName = "Infinity";
    private const string NegativeInfinityName = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people debugging a save, and save records are XML; escaping every
        // angle bracket and accent would make it unreadable. The file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    internal static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString(FormatProperty, FormatName);
            writer.WriteNumber(VersionProperty, Version);
            writer.WriteStartArray(EntriesProperty);
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
            {
                WriteEntry(writer, key, entries[key]);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Parses a whole file; on failure <paramref name="entries"/> is left empty.</summary>
    internal static bool TryRead(byte[] bytes, Dictionary<string, PreferenceValue> entries)
    {
        entries.Clear();
        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            if (TryReadRoot(document.RootElement, entries))
            {
                return true;
            }
        }
        catch (JsonException)
        {
        }
        catch (ArgumentException)
        {
            // Invalid UTF-8 inside a string surfaces here rather than as a JsonException.
        }
        catch (InvalidOperationException)
        {
            // A string escape that decodes to invalid UTF-16 (e.g. "\uD800") fails on GetString.
        }

        entries.Clear();
        return false;
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(KeyProperty);
        WriteText(writer, key);
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumber(IntProperty, value.IntValue);
                break;
            case PreferenceKind.Float:
                WriteFloat(writer, value.FloatValue);
                break;
            default:
                writer.WritePropertyName(StringProperty);
                WriteText(writer, value.StringValue);
                break;
        }

        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // The writer prints the shortest text that parses back to the same bits, -0 included.
        if (float.IsFinite(value))
        {
            writer.WriteNumber(FloatProperty, value);
        }
        else
        {
            writer.WriteString(FloatProperty, float.IsNaN(value) ? NaNName
                : value > 0 ? PositiveInfinityName : NegativeInfinityName);
        }
    }

    private static void WriteText(Utf8JsonWriter writer, string text)
    {
        if (IsWellFormedUtf16(text))
        {
            writer.WriteStringValue(text);
            return;
        }

        var units = new byte[text.Length * sizeof(char)];
        for (var i = 0; i < text.Length; i++)
        {
            units[2 * i] = (byte)text[i];
            units[2 * i + 1] = (byte)(text[i] >> 8);
        }

        writer.WriteStartObject();
        writer.WriteBase64String(Utf16Property, units);
        writer.WriteEndObject();
    }

    private static bool IsWellFormedUtf16(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, PreferenceValue> entries)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        string? format = null;
        int? version = null;
        JsonElement? list = null;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case FormatProperty when format is null && property.Value.ValueKind == JsonValueKind.String:
                    format = property.Value.GetString();
                    break;
                case VersionProperty when version is null && property.Value.TryGetInt32(out var number):
                    version = number;
                    break;
                case EntriesProperty when list is null && property.Value.ValueKind == JsonValueKind.Array:
                    list = property.Value;
                    break;
                default:
                    return false;
            }
        }

        if (format != FormatName || version != Version || list is not { } array)
        {
            return false;
        }

        foreach (var element in array.EnumerateArray())
        {
            if (!TryReadEntry(element, out var key, out var value) || !entries.TryAdd(key, value))
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryReadEntry(JsonElement element, out string key, out PreferenceValue value)
    {
        key = "";
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        string? readKey = null;
        PreferenceValue? readValue = null;
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name == KeyProperty)
            {
                if (readKey is not null || !TryReadText(property.Value, out var text))
                {
                    return false;
                }

                readKey = text;
            }
            else if (readValue is not null || !TryReadValue(property, out var parsed))
            {
                return false;
            }
            else
            {
                readValue = parsed;
            }
        }

        if (readKey is null || readValue is not { } found)
        {
            return false;
        }

        key = readKey;
        value = found;
        return true;
    }

    private static bool TryReadValue(JsonProperty property, out PreferenceValue value)
    {
        value = default;
        switch (property.Name)
        {
            case IntProperty when property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var number):
                value = PreferenceValue.FromInt(number);
                return true;
            case FloatProperty when TryReadFloat(property.Value, out var real):
                value = PreferenceValue.FromFloat(real);
                return true;
            case StringProperty when TryReadText(property.Value, out var text):
                value = PreferenceValue.FromString(text);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind == JsonValueKind.Number)
        {
            // A number beyond float's range parses as an infinity; this writer never produces one
            // (infinities are written by name), so such a number is damage, not a value.
            return element.TryGetSingle(out value) && float.IsFinite(value);
        }

        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        switch (element.GetString())
        {
            case NaNName:
                value = float.NaN;
                return true;
            case PositiveInfinityName:
                value = float.PositiveInfinity;
                return true;
            case NegativeInfinityName:
                value = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadText(JsonElement element, out string text)
    {
        text = "";
        if (element.ValueKind == JsonValueKind.String)
        {
            text = element.GetString() ?? "";
            return true;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        byte[]? units = null;
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name != Utf16Property || units is not null || property.Value.ValueKind != JsonValueKind.String
                || !property.Value.TryGetBytesFromBase64(out units) || units.Length % 2 != 0)
            {
                return false;
            }
        }

        if (units is null)
        {
            return false;
        }

        // Decoded by hand: Encoding.Unicode would replace the very surrogates this form exists to keep.
        text = string.Create(units.Length / 2, units, static (chars, bytes) =>
        {
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)(bytes[2 * i] | bytes[2 * i + 1] << 8);
            }
        });
        return true;
    }
}
