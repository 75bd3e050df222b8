using Citywing.Game.Scenes.Level.Player;
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.Save;
using Citywing.Menus.Shop;
using Citywing.Mission.Arcade;

namespace Citywing.Game.Scenes;

/// <summary>
/// The paint and smoke shop: the showcase plane drifting over the fields in the applied colour
/// and trail, and three screens side by side (main, level list, shop) that slide as the camera
/// glides between their waypoints.
/// </summary>
public static partial class ShopScene
{
    public const string Name = "Shop";

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        // Started straight into the shop (or from the menus without the logo), the run's
        // singletons are made here; they keep themselves across loads when they wake.
        if (!Alive(SaveManager.Instance, engine))
        {
            scene.CreateNode("SaveManager").AddComponent(new SaveManager());
        }

        var manager = Alive(Manager.Instance, engine) ? Manager.Instance! : PlayerManagerSetup.Build(scene);

        var menu = scene.CreateNode("MenuScene").AddComponent(new MenuScene());
        var shop = new Shop(scene, menu, manager);
        BuildShowcase(shop);
        BuildTrailPreview(shop);
        var canvas = UiBuilder.Canvas(scene, "Shop Canvas");
        shop.Canvas = canvas.Node;
        BuildScreens(shop);

        // After the menu has begun (the visit's gold, the first-visit steering): the panels are
        // set up once, so every button has one action.
        scene.CreateNode("ShopStart").AddComponent(new ShopStart { menu = menu });
    }

    private static bool Alive(Component? component, Engine engine) => Component.IsAlive(component) && component.Node.Engine == engine;

    /// <summary>What the builders share while the scene is built.</summary>
    private sealed class Shop(Scene scene, MenuScene menu, Manager manager)
    {
        public Scene Scene { get; } = scene;

        public MenuScene Menu { get; } = menu;

        public Manager Manager { get; } = manager;

        public Node Canvas { get; set; } = null!;
    }
}
