using Citywing.Host.Prefs;
using Citywing.Menus.Keys;

namespace Citywing.Menus.Save;

/// <summary>
/// The shop scene's first-visit step: the first time the shop begins, steering by finger drag
/// replaces the record's default tilt choice, and "first" remembers that it was done.
/// </summary>
public static class ShopFirstVisit
{
    /// <summary>Runs the step unless "first" is already set; true when it ran.</summary>
    public static bool Run(PreferenceStore prefs, SaveManager manager)
    {
        if (prefs.GetInt(PrefKeys.ShopFirstVisit) != 0)
        {
            return false;
        }

        manager.state.usingAccelerometer = false;
        manager.Save();
        prefs.SetInt(PrefKeys.ShopFirstVisit, 1);
        return true;
    }
}
