using System.Globalization;

namespace Citywing.Mission.Levels;

/// <summary>The preference keys the level components read and write.</summary>
public static class LevelKeys
{
    /// <summary>The integer that marks an unlock as set.</summary>
    public const int SetMarker = 3;

    public const string CurrentLevel = "CurrentLevel";
    public const string CurrentBike = "CurrentBike";
    public const string Coins = "Coins";

    /// <summary>Integer music switch: the level intro turns the music source on unless it reads 1.</summary>
    public const string Music = "Music";

    /// <summary>
    /// Float level music volume (0 to 1), written by the volume panel. It has a key of its own
    /// beside the integer switch under <see cref="Music"/>, so neither overwrites the other.
    /// </summary>
    public const string MusicLevel = "MusicLevel";

    /// <summary>Float effects volume, 0 to 1.</summary>
    public const string Sound = "Sound";

    /// <summary>Non-zero once the tutorial pages were read to the end.</summary>
    public const string TutorialOnce = "TutorialOnce";

    /// <summary>"Level" + index: 3 when that level is unlocked.</summary>
    public static string Level(int index) => "Level" + index.ToString(CultureInfo.InvariantCulture);
}
