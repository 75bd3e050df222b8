using Citywing.Host.Prefs;

namespace Citywing.Menus.Keys;

/// <summary>
/// The store's first-run values, written by the main menu each time it begins until
/// "FirstRun" holds 3.
/// </summary>
public static class FirstRunSetup
{
    /// <summary>Coins a new player starts with; added to whatever balance is already stored.</summary>
    public const int StartingCoins = 1000;

    /// <summary>Writes the first-run values unless they were written before; true when it wrote them.</summary>
    public static bool Run(PreferenceStore prefs)
    {
        if (prefs.IsSet(PrefKeys.FirstRun))
        {
            return false;
        }

        prefs.MarkSet(PrefKeys.FirstRun);
        prefs.SetInt(PrefKeys.Aspect, 0);
        prefs.MarkSet(PrefKeys.Music);
        prefs.MarkSet(PrefKeys.Level(0));
        prefs.MarkSet(PrefKeys.DriveType(0));
        prefs.SetInt(PrefKeys.ThrottleMode, 1);
        prefs.MarkSet(PrefKeys.Vibrate);
        prefs.SetFloat(PrefKeys.MusicVolume, 0.7f);
        prefs.SetFloat(PrefKeys.FXVolume, 0.7f);
        prefs.SetFloat(PrefKeys.SteerSpeed, 14f);
        prefs.MarkSet(PrefKeys.Bike(0));

        // A grant, not an assignment: coins stored before the first run are kept.
        prefs.AddInt(PrefKeys.Coins, StartingCoins);
        return true;
    }
}
