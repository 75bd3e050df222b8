using Citywing.Game.Scenes.Parts;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.FrontEnd;
using Citywing.Menus.Options;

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
        // The logo's full-screen key carries over; this one covers a start straight into this scene.
        scene.CreateNode("FullScreenOption").AddComponent(new FullScreenOption());
        scene.CreateNode("StartScreen").AddComponent(new StartScreen { levelName = GarageScene.Name });
    }
}
