using Citywing.Host.Drawing;

namespace Citywing.Mission.Levels;

/// <summary>The main colours of the 27 environment materials, by day and by night.</summary>
public static class EnvironmentTint
{
    public const int Count = 27;

    /// <summary>Main colour of the city materials by day (before the override of material 10).</summary>
    public static readonly Color CityDay = Color.FromBytes(128, 128, 128);

    /// <summary>Main colour of city material 10 by day.</summary>
    public static readonly Color CityDayMaterial10 = Color.FromBytes(200, 200, 200);

    public static readonly Color CityNight = Color.FromBytes(255, 255, 255);

    /// <summary>Index of the city material that is lighter by day.</summary>
    public const int LightCityMaterial = 10;

    // Red, green, blue, alpha by day, then by night. Rows 21 to 24 are a touch see-through by day.
    private static readonly byte[,] Table =
    {
        { 65, 65, 65, 255, 115, 115, 115, 255 },
        { 65, 65, 65, 255, 115, 115, 115, 255 },
        { 65, 65, 65, 255, 115, 115, 115, 255 },
        { 70, 106, 47, 255, 120, 125, 117, 255 },
        { 168, 168, 168, 255, 190, 190, 190, 255 },
        { 82, 82, 82, 255, 82, 82, 82, 255 },
        { 101, 101, 101, 255, 101, 101, 101, 255 },
        { 108, 108, 108, 255, 108, 108, 108, 255 },
        { 164, 164, 164, 255, 190, 190, 190, 255 },
        { 72, 72, 72, 255, 96, 96, 96, 255 },
        { 77, 77, 77, 255, 77, 77, 77, 255 },
        { 80, 80, 80, 255, 80, 80, 80, 255 },
        { 80, 80, 80, 255, 80, 80, 80, 255 },
        { 103, 103, 103, 255, 132, 132, 132, 255 },
        { 111, 111, 111, 255, 111, 111, 111, 255 },
        { 113, 113, 113, 255, 113, 113, 113, 255 },
        { 116, 116, 116, 255, 116, 116, 116, 255 },
        { 113, 113, 113, 255, 142, 133, 133, 255 },
        { 130, 130, 130, 255, 154, 154, 154, 255 },
        { 118, 128, 116, 255, 154, 154, 154, 255 },
        { 130, 130, 130, 255, 154, 154, 154, 255 },
        { 115, 115, 115, 253, 150, 150, 150, 255 },
        { 137, 137, 137, 253, 150, 150, 150, 255 },
        { 130, 130, 130, 253, 150, 150, 150, 255 },
        { 132, 132, 132, 253, 150, 150, 150, 255 },
        { 99, 97, 97, 255, 118, 118, 118, 255 },
        { 108, 108, 108, 255, 183, 179, 179, 255 },
    };

    /// <summary>The main colour of environment material <paramref name="k"/> (0 to 26).</summary>
    public static Color For(int k, bool day)
    {
        var o = day ? 0 : 4;
        return Color.FromBytes(Table[k, o], Table[k, o + 1], Table[k, o + 2], Table[k, o + 3]);
    }
}
