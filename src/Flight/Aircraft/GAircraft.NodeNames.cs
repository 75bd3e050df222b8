namespace Citywing.Flight.Aircraft;

// The node-name parameter language. A keyed value is "_" + key + ":" + value + "_" anywhere in a
// name except at its very start; only the first occurrence of the prefix counts, and the value
// ends at the next "_". No tokenizer splits the name: keys are found by plain text search, which
// is what makes "_shape:" never match inside "_shapex:".
public partial class GAircraft
{
    private const string KeySuffix = "_";

    public bool FindIsSet(string s, string prefix, string suffix) => Locate(s, prefix, suffix, out _, out _);

    public bool FindIsSetIgnoreCase(string s, string prefix, string suffix) =>
        FindIsSet(Lower(s), Lower(prefix), Lower(suffix));

    /// <summary>Whether the key is present. Changes nothing and writes no log line.</summary>
    public bool ReplaceIsSetIgnoreCase(string s, string id) => FindIsSetIgnoreCase(s, KeyPrefix(id), KeySuffix);

    /// <summary>
    /// The value parsed as a decimal number (invariant culture). A present value that does not
    /// parse gives 0 and still counts as present.
    /// </summary>
    public static bool FindFloat(string s, string prefix, string suffix, out float value)
    {
        if (!Locate(s, prefix, suffix, out var start, out var length))
        {
            value = 0f;
            return false;
        }

        value = ParseFloat(s.AsSpan(start, length));
        return true;
    }

    public static bool FindFloatIgnoreCase(string s, string prefix, string suffix, out float value) =>
        FindFloat(Lower(s), Lower(prefix), Lower(suffix), out value);

    /// <summary>The key's number, or <paramref name="default"/> when the key is absent.</summary>
    public static float ReplaceFloatIgnoreCase(string s, string id, float @default)
    {
        if (!FindFloatIgnoreCase(s, KeyPrefix(id), KeySuffix, out var value))
        {
            return @default;
        }

        LogThroughSingleton(s, id, FormatFloat(value));
        return value;
    }

    /// <summary>The value text, possibly empty; "" when absent.</summary>
    public static bool FindString(string s, string prefix, string suffix, out string value)
    {
        if (!Locate(s, prefix, suffix, out var start, out var length))
        {
            value = "";
            return false;
        }

        value = s.Substring(start, length);
        return true;
    }

    /// <summary>As <see cref="FindString"/> on the lower-cased name, so the value comes back lower-case.</summary>
    public static bool FindStringIgnoreCase(string s, string prefix, string suffix, out string value) =>
        FindString(Lower(s), Lower(prefix), Lower(suffix), out value);

    /// <summary>The key's lower-cased text, or <paramref name="default"/> (as given) when the key is absent.</summary>
    public static string ReplaceStringIgnoreCase(string s, string id, string @default)
    {
        if (!FindStringIgnoreCase(s, KeyPrefix(id), KeySuffix, out var value))
        {
            return @default;
        }

        LogThroughSingleton(s, id, value);
        return value;
    }

    /// <summary>True only for "true", "1" or "enabled" (any case); every other text is false.</summary>
    public bool FindBool(string s, string prefix, string suffix, out bool value)
    {
        var present = FindString(s, prefix, suffix, out var text);
        value = Lower(text) is "true" or "1" or "enabled";
        return present;
    }

    public bool FindBoolIgnoreCase(string s, string prefix, string suffix, out bool value) =>
        FindBool(Lower(s), Lower(prefix), Lower(suffix), out value);

    /// <summary>The key's truth value, or <paramref name="default"/> when absent. Logs through this aircraft.</summary>
    public bool ReplaceBoolIgnoreCase(string s, string id, bool @default)
    {
        if (!FindBoolIgnoreCase(s, KeyPrefix(id), KeySuffix, out var value))
        {
            return @default;
        }

        if (globalDebugNodes)
        {
            log(KeyLine(s, id, value ? "true" : "false"));
        }

        return value;
    }

    private static bool Locate(string s, string prefix, string suffix, out int start, out int length)
    {
        start = 0;
        length = 0;
        var a = s.IndexOf(prefix, StringComparison.Ordinal);

        // An occurrence at index 0 does not count, and later occurrences are never looked at.
        if (a <= 0)
        {
            return false;
        }

        var valueStart = a + prefix.Length;
        var b = s.IndexOf(suffix, valueStart, StringComparison.Ordinal);
        if (b <= 0)
        {
            return false;
        }

        start = valueStart;
        length = b - valueStart;
        return true;
    }

    private static string KeyPrefix(string id) => "_" + id + ":";

    private static string Lower(string s) => s.ToLowerInvariant();

    private static float ParseFloat(ReadOnlySpan<char> text)
    {
        // Names mean the same on every machine: invariant culture, and a text that yields no
        // finite number ("abc", "", "nan", "1e99") reads as 0 rather than poisoning the model.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : 0f;
    }

    /// <summary>A float as the log lines write it: invariant culture, shortest round-trip form.</summary>
    internal static string FormatFloat(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string KeyLine(string s, string id, string valueText) => "    " + s + " " + id + " is [" + valueText + "]";

    private static void LogThroughSingleton(string s, string id, string valueText)
    {
        var aircraft = singleton;
        if (aircraft != null && aircraft.globalDebugNodes)
        {
            aircraft.log(KeyLine(s, id, valueText));
        }
    }
}
