/*
 * Wraps one JSON object and the name of the node it came from, and turns its entries into typed
 * values for the aircraft loader. Readers with a fallback return it when the key is missing or
 * holds a JSON null; those without one demand the value. A value of the wrong kind throws an
 * AircraftFileException naming the node and the key, even where a fallback was given, so a slip in
 * the file is not hidden behind a default.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Citywing.Game.Aircraft.Files;

/// <summary>
/// Reading and writing the values of a node's extras. A value a file gets wrong (a word where a
/// number belongs, a negative mass) is a fault of the file, reported with the node's name.
/// </summary>
internal readonly struct AircraftExtras(JsonObject data, string node)
{
    public JsonObject Data => data;

    public bool Has(string key) => data.ContainsKey(key);

    /// <summary>
    /// The nested reader keeps the node's name, so a fault inside "wheel" still says which node it
    /// is on.
    /// </summary>
    public AircraftExtras? Object(string key) => data[key] switch
    {
        null => null,
        JsonObject o => new AircraftExtras(o, node),
        _ => throw Fault(key, "is not an object"),
    };

    public float Number(string key, float fallback) => data[key] is null ? fallback : Number(key);

    public float Number(string key) => data[key] is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d)
        ? (float)d
        : throw Fault(key, "is not a number");

    /// <summary>
    /// The fallback passes the same test as a value from the file, so a fallback of 0 throws when
    /// the key is missing.
    /// </summary>
    public float Positive(string key, float? fallback = null)
    {
        var value = fallback is { } f && data[key] is null ? f : Number(key);
        return value > 0f ? value : throw Fault(key, $"must be above 0, not {value.ToString(CultureInfo.InvariantCulture)}");
    }

    public string Text(string key, string fallback) => data[key] is null ? fallback : Text(key);

    public string Text(string key) => data[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw Fault(key, "is not text");

    public bool Flag(string key, bool fallback) => data[key] is null ? fallback
        : data[key] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : throw Fault(key, "is not true or false");

    public Vector3 Vector(string key, Vector3 fallback) => data[key] is null ? fallback : Vector(key);

    public Vector3 Vector(string key) => data[key] is JsonArray { Count: 3 } a
        ? new Vector3(Item(a, 0, key), Item(a, 1, key), Item(a, 2, key))
        : throw Fault(key, "is not three numbers");

    /// <summary>
    /// TryParse also accepts digits, so "99" would parse to a value without a name; IsDefined turns
    /// that away. Case must match the enum's names.
    /// </summary>
    public T Word<T>(string key, T fallback)
        where T : struct, Enum =>
        data[key] is null ? fallback
        : Enum.TryParse<T>(Text(key), ignoreCase: false, out var value) && Enum.IsDefined(value) ? value
        : throw Fault(key, $"is none of {string.Join(", ", Enum.GetNames<T>())}");

    public static JsonArray Array(Vector3 v) => new(v.X, v.Y, v.Z);

    private float Item(JsonArray a, int i, string key) =>
        a[i] is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? (float)d : throw Fault(key, "is not three numbers");

    private AircraftFileException Fault(string key, string why) => new($"node \"{node}\": \"{key}\" {why}");
}

/// <summary>An aircraft file whose contents the game cannot fly; the message is one line.</summary>
public sealed class AircraftFileException(string message) : Exception(message);
