using Citywing.Game.Scenes.Parts;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.FrontEnd;

namespace Citywing.Game.Scenes;

/// <summary>
/// "Menu": the scene the logo hands over to. It passes straight on to the menu scene, under a
/// black screen that matches the logo's closed cover.
/// </summary>
public static class MenuEntryScene
{
    public const string Name = "Menu";

    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas").Node;
        MenuWidgets.Backdrop(canvas, "Black", UiColor.Black);
        scene.CreateNode("StartScreen").AddComponent(new StartScreen { levelName = GarageScene.Name });
    }
}
