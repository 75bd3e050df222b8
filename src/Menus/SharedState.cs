using Citywing.Menus.Ads;
using Citywing.Menus.Save;

namespace Citywing.Menus;

/// <summary>The menus' process-wide statics: the advertising hooks and the save manager, over those of the level flow.</summary>
public static class SharedState
{
    /// <summary>
    /// Puts the statics of the level flow and then those of the menus back to their launch values
    /// (the menus write the level flow's steering flags, so a menu test needs both). Call it while
    /// no engine runs.
    /// </summary>
    public static void ResetShared()
    {
        Mission.SharedState.ResetShared();
        AdsScript.instance = null;
        SaveManager.Instance = null;
    }
}
