/*
 * Pins the XML text of a SaveState and the way Helper reads it back. The writing test compares
 * Helper.Serialize with a literal text and with the framework's own serializer, so a change of
 * element name, order or layout shows up. The reading tests cover partial records, a full round
 * trip, and texts that TryDeserialize must refuse by returning false, a null record and a reason
 * instead of throwing.
 */
using System.Xml.Serialization;
using Citywing.Menus.Save;

namespace Citywing.Menus.Tests.Save;

public sealed class HelperTests
{
    /// <summary>
    /// Uses the platform's line break, as the serializer's StringWriter does, so the expected text
    /// matches on each system.
    /// </summary>
    private static string Lines(params string[] lines) => string.Join(Environment.NewLine, lines);

    [Fact]
    public void Serialize_Record_IsTheSerializersStandardText()
    {
        // Each field differs from its constructed value, so a field that was skipped or swapped
        // would change the text. The 513 is 1 + 512, which is bits 0 and 9.
        var record = new SaveState
        {
            gold = -7, completedLevel = 3, colorOwned = 513, trailOwned = 5, activeColor = 9, activeTrail = 2,
            usingAccelerometer = false,
        };
        var expected = Lines(
            "<?xml version=\"1.0\" encoding=\"utf-16\"?>",
            "<SaveState xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">",
            "  <gold>-7</gold>",
            "  <completedLevel>3</completedLevel>",
            "  <colorOwned>513</colorOwned>",
            "  <trailOwned>5</trailOwned>",
            "  <activeColor>9</activeColor>",
            "  <activeTrail>2</activeTrail>",
            "  <usingAccelerometer>false</usingAccelerometer>",
            "</SaveState>");

        var text = Helper.Serialize(record);

        Assert.Equal(expected, text);
        using var writer = new StringWriter();
        new XmlSerializer(typeof(SaveState)).Serialize(writer, record);
        Assert.Equal(writer.ToString(), text);
    }

    [Fact]
    public void Deserialize_MissingAndReorderedElements_KeepConstructedValues()
    {
        // The elements are out of order and four are left out. Those keep what the constructor
        // set, such as trailOwned 1 and usingAccelerometer true, rather than falling to zero or
        // false.
        var record = Helper.Deserialize("<SaveState><activeTrail>4</activeTrail><gold>30</gold><colorOwned>3</colorOwned></SaveState>");

        Assert.NotNull(record);
        Assert.Equal(30, record.gold);
        Assert.Equal(4, record.activeTrail);
        Assert.Equal(3, record.colorOwned);
        Assert.Equal(1, record.trailOwned);
        Assert.Equal(0, record.completedLevel);
        Assert.True(record.usingAccelerometer);
    }

    [Fact]
    public void Deserialize_SerializedRecord_RoundTrips()
    {
        var record = new SaveState { gold = 969, colorOwned = 513, activeColor = 9, usingAccelerometer = false };

        var back = Helper.Deserialize(Helper.Serialize(record));

        Assert.NotNull(back);
        // Comparing the two texts covers each serialized field without needing an equality rule on
        // SaveState.
        Assert.Equal(Helper.Serialize(record), Helper.Serialize(back));
    }

    /// <summary>
    /// Each row is a label for the failure message and a text to refuse. The "too long" row is
    /// well-formed and would otherwise give gold 1, so its 70,000 spaces are the sole ground for
    /// refusing it.
    /// </summary>
    public static TheoryData<string, string> Unreadable() => new()
    {
        { "empty", "" },
        { "not XML", "gold=5" },
        { "unclosed", "<SaveState><gold>5</gold>" },
        { "other root", "<Other><gold>5</gold></Other>" },
        { "not a number", "<SaveState><gold>lots</gold></SaveState>" },
        {
            "external entity",
            "<?xml version=\"1.0\"?><!DOCTYPE SaveState [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><SaveState><gold>&x;</gold></SaveState>"
        },
        {
            "entity expansion",
            "<!DOCTYPE SaveState [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><SaveState><gold>&b;</gold></SaveState>"
        },
        { "too long", "<SaveState><gold>1</gold>" + new string(' ', 70_000) + "</SaveState>" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void TryDeserialize_UnreadableText_GivesNoRecordAndAReason(string what, string text)
    {
        var ok = Helper.TryDeserialize(text, out var record, out var problem);

        Assert.False(ok, what);
        Assert.Null(record);
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }
}
