using System.Diagnostics.CodeAnalysis;
using System.Xml;
using System.Xml.Serialization;

namespace Citywing.Menus.Save;

/// <summary>
/// The save record as XML text in the serializer's standard form: a utf-16 declaration, the xsi
/// and xsd namespaces on the root and one indented element per field.
/// </summary>
public static class Helper
{
    /// <summary>Longest save text accepted, in characters; a record is a few hundred.</summary>
    public const int MaxTextLength = 64 * 1024;

    private static readonly XmlSerializer Serializer = new(typeof(SaveState));

    public static string Serialize(SaveState record)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        Serializer.Serialize(writer, record);
        return writer.ToString();
    }

    /// <summary>The record in the text, or null when the text holds none that can be read.</summary>
    public static SaveState? Deserialize(string text) => TryDeserialize(text, out var record, out _) ? record : null;

    /// <summary>
    /// Reads a record. Missing elements keep the record's constructed values. Text that is too
    /// long, malformed, of another root, or carries a document type declaration is refused with
    /// a reason; external entities are never resolved.
    /// </summary>
    public static bool TryDeserialize(string text, [NotNullWhen(true)] out SaveState? record, [NotNullWhen(false)] out string? problem)
    {
        record = null;
        if (text.Length > MaxTextLength)
        {
            problem = $"the text is {text.Length} characters long, more than {MaxTextLength}";
            return false;
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxTextLength,
            MaxCharactersFromEntities = 0,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            if (Serializer.Deserialize(reader) is SaveState read)
            {
                record = read;
                problem = null;
                return true;
            }

            problem = "the text holds no record";
            return false;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException)
        {
            // The serializer wraps reader and value faults in InvalidOperationException.
            problem = (e.InnerException ?? e).Message;
            return false;
        }
    }
}
