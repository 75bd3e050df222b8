using System.Text;

namespace Citywing.FlightAccessories.Camera;

/// <summary>
/// The flight-data line. The text is rebuilt only when a shown figure changes, so a steady
/// flight allocates nothing per frame; the figures are compared after their rounding.
/// </summary>
public sealed class FlightDataLine
{
    public const string NoAircraftText = "Cannot locate GAircraft attached to the same object where GSCameraAux is attached.";

    public const float KmhPerUnit = 3.6f;
    public const float KnotsPerUnit = 1.9438444f;
    public const float SpeedOfSound = 340.39f;
    public const float FeetPerMetre = 0.3048f;

    // Added to the node's height: the sea level of the game's world lies this far below its origin.
    public const float HeightDatum = 102.84f;

    private const int FigureCount = 15;

    private readonly float[] _figures = new float[FigureCount];
    private readonly float[] _shown = new float[FigureCount];
    private readonly StringBuilder _builder = new(512);
    private readonly char[] _number = new char[96];
    private string _text = "";
    private bool _valid;

    /// <summary>
    /// The line for speed, body speed and wind in world units per second, the node's height, the
    /// aircraft's height offset, distance to ground and stall share, the pilot's sensitivity and
    /// trims, and the world-to-simulation <paramref name="scale"/>.
    /// </summary>
    public string Compose(
        float speed, float bodySpeed, float nodeHeight, float heightOffset, float distanceToGround, float wind,
        float stall, float sensivity, float trimAilerons, float trimElevator, float trimRudder, float scale)
    {
        var s = speed / scale;
        var b = bodySpeed / scale;
        var w = wind / scale;
        var altitude = nodeHeight + heightOffset + HeightDatum;
        var f = _figures;
        f[0] = PlainNumber.Floor2(s * KmhPerUnit);
        f[1] = PlainNumber.Floor2(s * KnotsPerUnit);
        f[2] = PlainNumber.Floor2(s / SpeedOfSound);
        f[3] = PlainNumber.Floor2(s);
        f[4] = PlainNumber.Floor2(b);
        f[5] = MathF.Floor(altitude) / scale;
        f[6] = MathF.Floor(altitude / FeetPerMetre) / scale;
        f[7] = PlainNumber.Floor2(distanceToGround / scale);
        f[8] = PlainNumber.Floor2(w * KmhPerUnit);
        f[9] = PlainNumber.Floor2(w * KnotsPerUnit);
        f[10] = sensivity;
        f[11] = trimAilerons;
        f[12] = trimElevator;
        f[13] = trimRudder;
        f[14] = stall > 0f ? MathF.Round(stall * 100f, MidpointRounding.AwayFromZero) : float.NegativeInfinity;

        if (_valid && SameFigures())
        {
            return _text;
        }

        Array.Copy(f, _shown, FigureCount);
        _valid = true;
        _text = Build();
        return _text;
    }

    private bool SameFigures()
    {
        for (var i = 0; i < FigureCount; i++)
        {
            // Bit equality, so a NaN figure (a broken simulation) does not rebuild every frame.
            if (BitConverter.SingleToInt32Bits(_figures[i]) != BitConverter.SingleToInt32Bits(_shown[i]))
            {
                return false;
            }
        }

        return true;
    }

    private string Build()
    {
        var f = _figures;
        var sb = _builder.Clear();
        sb.Append("speed: ");
        Number(f[0]).Append(" km/h | ");
        Number(f[1]).Append(" knots | M");
        Number(f[2]).Append(" | ");
        Number(f[3]).Append(" m/s | alternate method: ");
        Number(f[4]).Append(" m/s\nheight ");
        Number(f[5]).Append("m | ");
        Number(f[6]).Append(" feet | vertical distance to ground: ");
        Number(f[7]).Append(" m\nwind: ");
        Number(f[8]).Append("km/h | ");
        Number(f[9]).Append(" knots\nsensivity: ");
        Number(f[10]).Append(" | trim ailerons: ");
        Number(f[11]).Append(" | trim elevator: ");
        Number(f[12]).Append(" | trim rudder: ");
        Number(f[13]);
        if (!float.IsNegativeInfinity(f[14]))
        {
            sb.Append("\nSTALL: ");
            Number(f[14]).Append('%');
        }

        return sb.ToString();
    }

    private StringBuilder Number(float value)
    {
        if (PlainNumber.TryFormat(value, _number, out var written))
        {
            _builder.Append(_number, 0, written);
        }
        else
        {
            _builder.Append(value.ToString("R", CultureInfo.InvariantCulture));
        }

        return _builder;
    }
}
