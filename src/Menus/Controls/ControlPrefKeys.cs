namespace Citywing.Menus.Controls;

/// <summary>The preference keys of the controls.</summary>
public static class ControlPrefKeys
{
    /// <summary>
    /// Prefix of an action's keys: "Bind.Gear" holds the key names of the level's gear key,
    /// comma-separated, first the one the player chose ("G" or "W,Up").
    /// </summary>
    public const string BindPrefix = "Bind.";

    /// <summary>Integer: 3 turns the pitch over (stick back dives) in the levels and free flight.</summary>
    public const string InvertPitch = "InvertPitch";

    /// <summary>Float: the pad's dead zone, 0 to 0.9 of the stick's travel.</summary>
    public const string PadDeadZone = "PadDeadZone";
}
