using Citywing.Host;
using Citywing.Menus.Keys;
using Citywing.Menus.Save;
using Citywing.Menus.Shop;

namespace Citywing.Game.Scenes;

/// <summary>
/// Sets the shop's screens up once the menu has begun: the record's level progress brought up to
/// the levels the menus have unlocked, the panels' buttons, the steering picture, the main screen.
/// </summary>
public sealed class ShopStart : Component
{
    public MenuScene? menu;

    protected override void Begin()
    {
        if (menu is null)
        {
            return;
        }

        CatchUpProgress(Prefs, SaveManager.Instance);
        menu.InitLevel();
        menu.InitShop();
        menu.intializecontrol();
        menu.UpdateGoldText();
        menu.SetCameraTo(MenuScene.MainScreen);
    }

    /// <summary>
    /// Completes, in order, every level whose successor the level flow has unlocked ("Level" + N
    /// = 3), so the list shows the progress the levels recorded; the record is only ever raised.
    /// </summary>
    public static void CatchUpProgress(Host.Prefs.PreferenceStore prefs, SaveManager? save)
    {
        if (save is null)
        {
            return;
        }

        for (var level = save.state.completedLevel; level < GarageScene.LevelCount; level++)
        {
            if (prefs.GetInt(PrefKeys.LevelPrefix + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) != 3)
            {
                break;
            }

            save.CompleteLevel(level);
        }
    }
}
