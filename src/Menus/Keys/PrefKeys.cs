using System.Globalization;

namespace Citywing.Menus.Keys;

/// <summary>
/// Every key the game keeps in the preference store, in one place. Indexed keys are a prefix
/// followed by the decimal index without leading zeros ("Level" + 12 is "Level12").
/// </summary>
public static class PrefKeys
{
    /// <summary>The integer that marks a lasting choice or an unlock as set. Only exactly 3 counts.</summary>
    public const int SetMarker = 3;

    // Progress and choices.
    public const string Coins = "Coins";
    public const string CurrentLevel = "CurrentLevel";
    public const string LevelPrefix = "Level";
    public const string FirstRun = "FirstRun";
    public const string Aspect = "Aspect";
    public const string BikePrefix = "Bike";
    public const string CurrentBike = "CurrentBike";
    public const string DriveTypePrefix = "DriveType";
    public const string SelectedDriveType = "SelectedDriveType";
    public const string CurrentDriveType = "CurrentDriveType";

    // Sound and controls.

    /// <summary>Integer music switch of the menu: 3 on, 0 off.</summary>
    public const string Music = "Music";

    /// <summary>
    /// Float music level (0 to 1) of the volume panel and the level music. Kept apart from the
    /// integer switch under <see cref="Music"/>: sharing one key made every volume change turn
    /// the switch off and every switch change silence the level music.
    /// </summary>
    public const string MusicLevel = "MusicLevel";

    public const string Sound = "Sound";
    public const string AudioOnce = "AudioOnce";
    public const string MusicVolume = "MusicVolume";
    public const string FXVolume = "FXVolume";
    public const string SteerSpeed = "SteerSpeed";
    public const string ThrottleMode = "ThrottleMode";
    public const string Vibrate = "Vibrate";

    // One-shot hand-over flags from the level scene to the main menu (1 while pending).
    public const string Next = "next";
    public const string LvlPanel = "lvlpanel";

    // Once-only flags, written as 1 and never cleared.
    public const string TutorialOnce = "TutorialOnce";
    public const string FreeCoinsVideo = "yt";
    public const string FreeCoinsSocial = "fb";
    public const string FreeCoinsMoreGames = "more";
    public const string FreeCoinsShare = "share";
    public const string ShopFirstVisit = "first";

    /// <summary>The shop's save record as XML text.</summary>
    public const string Save = "save";

    public const string CarId = "CarID";

    // Keys of the road-vehicle components; listed so nothing else reuses them with another meaning.
    public const string SteerMode = "SteerMode";
    public const string RealisticControl = "RealisticControl";
    public const string Difficulty = "Difficulty";
    public const string LevelId = "LevelID";
    public const string FirstHelp = "FirstHelp";
    public const string Resolution = "Resolution";
    public const string Quality = "Quality";
    public const string EngineVolume = "EngineVolume";
    public const string ShowDistance = "ShowDistance";
    public const string CoinAudio = "CoinAudio";

    /// <summary>The free-coin offer flags in button order: video channel, social page, more games, share.</summary>
    public static readonly IReadOnlyList<string> FreeCoinFlags =
        [FreeCoinsVideo, FreeCoinsSocial, FreeCoinsMoreGames, FreeCoinsShare];

    /// <summary>"Level" + index: 3 when that level is unlocked.</summary>
    public static string Level(int index) => Indexed(LevelPrefix, index);

    /// <summary>"Bike" + index: 3 when that plane is owned.</summary>
    public static string Bike(int index) => Indexed(BikePrefix, index);

    /// <summary>"DriveType" + index: 3 when that drive type is owned.</summary>
    public static string DriveType(int index) => Indexed(DriveTypePrefix, index);

    private static string Indexed(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);
}
