/*
 * Serialises an engine's state as a single JSON object on one line. ToJsonLine writes the fixed
 * properties first, then the preferences as a nested object, then the collected entries beside
 * them at the top level. Entries may hold mixed types, so WriteValue picks the JSON form by
 * runtime type and calls itself for the contents of maps and lists. The methods share one writer
 * and have to leave it balanced: one value after each property name, one end for each start.
 */
using System.Text;
using System.Text.Json;
using Citywing.Host;
using Citywing.Host.Prefs;

namespace Citywing.Game.Reporting;

/// <summary>
/// The one-line JSON report of a run: active scene, frames, game time, the whole preference
/// store and the entries components added.
/// </summary>
public static class ReportWriter
{
    public static string ToJsonLine(Engine engine)
    {
        var report = engine.CollectReport();
        using var buffer = new MemoryStream();
        // Relaxed escaping keeps the saved record's XML readable; the line goes to a console, not a page.
        var settings = new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // Disposing the writer flushes it into the buffer, so this block has to end before the
        // bytes are read; read earlier, the text could be cut short.
        using (var json = new Utf8JsonWriter(buffer, settings))
        {
            json.WriteStartObject();
            json.WriteString("scene", engine.Scenes.ActiveName);
            json.WriteNumber("frames", engine.Time.FrameCount);
            // Rounded to four decimals: 12.34567 is reported as 12.3457.
            json.WriteNumber("gameSeconds", Math.Round(engine.Time.GameSeconds, 4));
            json.WriteStartObject("prefs");
            foreach (var (key, value) in engine.Prefs.Snapshot())
            {
                json.WritePropertyName(key);
                WritePreference(json, value);
            }

            json.WriteEndObject();
            // Entries share the top level with scene, frames, gameSeconds and prefs, so their keys
            // have to differ from those; the writer does not check for repeated names.
            foreach (var entry in report.Entries)
            {
                json.WritePropertyName(entry.Key);
                WriteValue(json, entry.Value);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WritePreference(Utf8JsonWriter json, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                json.WriteNumberValue(value.IntValue);
                break;
            case PreferenceKind.Float:
                // Through WriteValue, for the same number handling as the entries get.
                WriteValue(json, value.FloatValue);
                break;
            default:
                json.WriteStringValue(value.StringValue);
                break;
        }
    }

    private static void WriteFloat(Utf8JsonWriter json, double value)
    {
        // JSON has no NaN or infinity and WriteNumberValue throws on them, so they go out as
        // strings such as "NaN".
        if (double.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        // Case order matters: a string is also a sequence of characters and a map a sequence of
        // pairs, so both stand before the plain list, which would otherwise take them.
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case int or long or short or byte:
                json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float f:
                // Through the float's own shortest text, so 0.7f reports as 0.7, not 0.699999988.
                WriteFloat(json, double.Parse(f.ToString("R", System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture));
                break;
            case double d:
                WriteFloat(json, d);
                break;
            case Vector3 v:
                json.WriteStartArray();
                WriteFloat(json, v.X);
                WriteFloat(json, v.Y);
                WriteFloat(json, v.Z);
                json.WriteEndArray();
                break;
            // Matches string keys with object values only; a dictionary from string to int falls
            // to the list case, where each pair becomes text such as "[a, 1]".
            case IEnumerable<KeyValuePair<string, object?>> map:
                json.WriteStartObject();
                foreach (var (k, v) in map)
                {
                    json.WritePropertyName(k);
                    WriteValue(json, v);
                }

                json.WriteEndObject();
                break;
            case System.Collections.IEnumerable list:
                json.WriteStartArray();
                foreach (var item in list)
                {
                    WriteValue(json, item);
                }

                json.WriteEndArray();
                break;
            default:
                // Types without a case of their own end as culture-independent text; an enum gives
                // its member name, a decimal a quoted number.
                json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
