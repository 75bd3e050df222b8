using System.Globalization;

namespace Citywing.Host.Prefs;

/// <summary>
/// One stored preference value. The typed accessors give the type's default (0, 0f, "") when the
/// value is of another kind, which is exactly what a typed read of the store yields.
/// </summary>
public readonly struct PreferenceValue
{
    private readonly int _int;
    private readonly float _float;
    private readonly string? _string;

    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        _int = intValue;
        _float = floatValue;
        _string = stringValue;
    }

    public PreferenceKind Kind { get; }

    public int IntValue => Kind == PreferenceKind.Int ? _int : 0;

    public float FloatValue => Kind == PreferenceKind.Float ? _float : 0f;

    public string StringValue => Kind == PreferenceKind.String ? _string ?? "" : "";

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(PreferenceKind.String, 0, 0f, value);
    }

    /// <summary>
    /// True when both hold the same kind and the identical value. Floats compare by bit pattern so
    /// that writing -0 over 0 (equal as numbers, different on disk) still counts as a change.
    /// </summary>
    public bool IsSameAs(PreferenceValue other) => Kind == other.Kind && Kind switch
    {
        PreferenceKind.Int => _int == other._int,
        PreferenceKind.Float => BitConverter.SingleToInt32Bits(_float) == BitConverter.SingleToInt32Bits(other._float),
        _ => string.Equals(_string, other._string, StringComparison.Ordinal),
    };

    /// <summary>The value as text for reports; floats in their shortest exact form.</summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => _int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => _float.ToString("R", CultureInfo.InvariantCulture),
        _ => _string ?? "",
    };
}
