/*
 * Checks that values survive the trip through the file exactly, including those that JSON or text
 * handling tends to alter, such as negative zero, infinities, control characters and unpaired
 * surrogates. Most tests pass a fill action to RoundTrip, which writes with one store and hands
 * back another that has loaded the result. Load_HandWrittenFile_ReadsItsEntries starts from
 * literal file text instead, because a round trip would still pass if the writer and the reader
 * changed their layout together.
 */
using Citywing.Host.Prefs;

namespace Citywing.Host.Tests.Prefs;

public sealed class PreferenceStoreRoundTripTests
{
    // Bit patterns from the IEEE 754 single-precision layout, so the row data cannot be blurred by
    // how the test framework serialises a float (-0 and NaN would not survive that).
    public static TheoryData<string, uint> FloatCases => new()
    {
        { "0.1", 0x3DCCCCCDu },
        { "0.7", 0x3F333333u },
        { "-0", 0x80000000u },
        { "3.4e38", 0x7F7FC99Eu },
        { "largest", 0x7F7FFFFFu },
        { "most negative", 0xFF7FFFFFu },
        { "smallest subnormal (Epsilon)", 0x00000001u },
        { "largest subnormal", 0x007FFFFFu },
        { "smallest normal", 0x00800000u },
        { "2^24 + 2 (beyond exact integers)", 0x4B800001u },
        { "positive infinity", 0x7F800000u },
        { "negative infinity", 0xFF800000u },
        { "NaN", 0x7FC00000u },
    };

    [Theory]
    [MemberData(nameof(FloatCases))]
    public void Float_FlushAndLoad_KeepsExactBits(string name, uint bits)
    {
        _ = name;
        // Patterns with the sign bit set, such as 0x80000000, exceed int.MaxValue; unchecked lets
        // them wrap to a negative int with the same bits.
        var value = BitConverter.Int32BitsToSingle(unchecked((int)bits));

        var loaded = RoundTrip(store => store.SetFloat("value", value)).GetFloat("value");

        if (float.IsNaN(value))
        {
            // Any NaN will do: the game never tells NaN payloads apart.
            Assert.True(float.IsNaN(loaded));
        }
        else
        {
            // Compared as bits because -0 and 0 are equal as floats, so a lost sign would
            // otherwise go unnoticed.
            Assert.Equal(bits, unchecked((uint)BitConverter.SingleToInt32Bits(loaded)));
        }
    }

    /// <summary>
    /// Texts that would break careless escaping, among them one that imitates the end of an entry
    /// list followed by a new entry; it must come back as plain text and not as a "Coins" entry.
    /// </summary>
    public static TheoryData<string> StringCases => new()
    {
        "",
        "line one\nline two\r\nline three\r",
        "\"quoted\" 'single' back\\slash \\n not a newline",
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<SaveData tilt=\"0\">&amp;&lt;</SaveData>",
        "é ñ ü € 中文 😀 \u200B",
        "\0\t\u0001\u001F\u007F",
        "}]\n{\"key\":\"Coins\",\"int\":5}",
        new string('x', 20_000),
    };

    [Theory]
    [MemberData(nameof(StringCases))]
    public void String_FlushAndLoad_KeepsEveryCharacter(string value)
    {
        Assert.Equal(value, RoundTrip(store => store.SetString("save", value)).GetString("save"));
    }

    [Fact]
    public void String_UnpairedSurrogates_KeptAsWritten()
    {
        // Not valid Unicode, but a string the game can hold; plain JSON would turn them into U+FFFD.
        var values = new[] { "a\uD800b", "\uDC00", "end\uD83D", "\uDE00\uD83D" };

        var loaded = RoundTrip(store =>
        {
            for (var i = 0; i < values.Length; i++)
            {
                store.SetString("s" + i, values[i]);
            }

            // Keys need the same care as values: if the surrogate were replaced on writing, the
            // lookup below would miss the entry.
            store.SetString("key\uD800", "value");
        });

        for (var i = 0; i < values.Length; i++)
        {
            Assert.Equal(values[i], loaded.GetString("s" + i));
        }

        Assert.Equal("value", loaded.GetString("key\uD800"));
    }

    [Fact]
    public void MixedStore_FlushAndLoad_KeepsKindsAndValues()
    {
        var loaded = RoundTrip(store =>
        {
            store.SetInt("Coins", 1250);
            store.SetInt("Negative", int.MinValue);
            store.SetInt("Largest", int.MaxValue);
            store.SetFloat("MusicVolume", 0.7f);
            store.SetString("save", "<save/>");
            store.SetInt("Key with spaces\nand a newline", 3);
            // The same key is set as a float and then as an int. The later call must replace both
            // value and kind, so the eight calls leave seven entries.
            store.SetFloat("Music", 1f);
            store.SetInt("Music", 3);
        });

        var entries = loaded.Snapshot();
        Assert.Equal(7, entries.Count);
        Assert.Equal(1250, loaded.GetInt("Coins"));
        Assert.Equal(int.MinValue, loaded.GetInt("Negative"));
        Assert.Equal(int.MaxValue, loaded.GetInt("Largest"));
        Assert.Equal(0.7f, loaded.GetFloat("MusicVolume"));
        Assert.Equal("<save/>", loaded.GetString("save"));
        Assert.Equal(3, loaded.GetInt("Key with spaces\nand a newline"));
        Assert.Equal(PreferenceKind.Int, entries["Music"].Kind);
        Assert.Equal(PreferenceKind.Float, entries["MusicVolume"].Kind);
        Assert.Equal(PreferenceKind.String, entries["save"].Kind);
        // Entries that came from Load are not pending changes.
        Assert.False(loaded.IsDirty);
    }

    [Fact]
    public void Load_HandWrittenFile_ReadsItsEntries()
    {
        // Guards the file layout itself: a saved game from an earlier build must keep loading.
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        File.WriteAllText(path, """
            {
              "format": "citywing-preferences",
              "version": 1,
              "entries": [
                { "key": "Coins", "int": 1000 },
                { "key": "FXVolume", "float": 0.7 },
                { "key": "Sound", "float": "-Infinity" },
                { "key": "save", "string": "<save/>" },
                { "key": { "utf16": "ANh4AA==" }, "int": 3 }
              ]
            }
            """);
        var log = new List<string>();
        var store = new PreferenceStore(path, log.Add);

        store.Load();

        Assert.Empty(log);
        Assert.Equal(5, store.Count);
        Assert.Equal(1000, store.GetInt("Coins"));
        // The decimal text 0.7 has to parse to the very float that the literal 0.7f denotes.
        Assert.Equal(0.7f, store.GetFloat("FXVolume"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("Sound"));
        Assert.Equal("<save/>", store.GetString("save"));
        Assert.Equal(3, store.GetInt("\uD800x"));
    }

    /// <summary>
    /// Reads through a second store, so the values can only have come from the file. The folder is
    /// deleted as this method returns, so callers work with what Load put in memory. The fill
    /// action must change something, or the FlushIfDirty assertion fails.
    /// </summary>
    private static PreferenceStore RoundTrip(Action<PreferenceStore> fill)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("prefs.json");
        var log = new List<string>();
        var writer = new PreferenceStore(path, log.Add);
        fill(writer);
        Assert.True(writer.FlushIfDirty());

        var reader = new PreferenceStore(path, log.Add);
        reader.Load();
        // Both stores share this log, so a complaint from either the write or the load fails the
        // test.
        Assert.Empty(log);
        return reader;
    }
}
