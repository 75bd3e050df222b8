namespace Citywing.FlightAccessories.Camera;

/// <summary>Numbers for people: the shortest plain decimal form, no exponent, no trailing zeros.</summary>
public static class PlainNumber
{
    /// <summary>Writes <paramref name="value"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryFormat(float value, Span<char> destination, out int written)
    {
        if (!value.TryFormat(destination, out written, "R", CultureInfo.InvariantCulture))
        {
            return false;
        }

        var e = destination[..written].IndexOfAny('E', 'e');
        if (e < 0)
        {
            return true;
        }

        // The shortest round-trip digits came out with an exponent (1E+09, 1.5E-05): move the
        // decimal point instead, keeping exactly those digits.
        Span<char> scientific = stackalloc char[written];
        destination[..written].CopyTo(scientific);
        var exponent = int.Parse(scientific[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = scientific[..e];
        var negative = mantissa[0] == '-';
        if (negative)
        {
            mantissa = mantissa[1..];
        }

        Span<char> digits = stackalloc char[mantissa.Length];
        var count = 0;
        foreach (var c in mantissa)
        {
            if (c != '.')
            {
                digits[count++] = c;
            }
        }

        digits = digits[..count];

        // The point sits after the first digit of the mantissa, shifted by the exponent.
        var point = 1 + exponent;
        var length = (negative ? 1 : 0) + (point >= count ? point : point <= 0 ? 2 - point + count : count + 1);
        if (length > destination.Length)
        {
            written = 0;
            return false;
        }

        var at = 0;
        if (negative)
        {
            destination[at++] = '-';
        }

        if (point >= count)
        {
            digits.CopyTo(destination[at..]);
            at += count;
            destination.Slice(at, point - count).Fill('0');
            at += point - count;
        }
        else if (point <= 0)
        {
            destination[at++] = '0';
            destination[at++] = '.';
            destination.Slice(at, -point).Fill('0');
            at += -point;
            digits.CopyTo(destination[at..]);
            at += count;
        }
        else
        {
            digits[..point].CopyTo(destination[at..]);
            at += point;
            destination[at++] = '.';
            digits[point..].CopyTo(destination[at..]);
            at += count - point;
        }

        written = at;
        return true;
    }

    public static string Format(float value)
    {
        Span<char> buffer = stackalloc char[96];
        return TryFormat(value, buffer, out var written) ? new string(buffer[..written]) : value.ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>Keeps two decimals, rounding down: floor(x × 100) / 100.</summary>
    public static float Floor2(float x) => MathF.Floor(x * 100f) / 100f;
}
