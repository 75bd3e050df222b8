/*
 * Tests the main menu scene as a whole: colour and trail shop, level list, camera moves and the
 * steering toggle. Start serializes a prepared record into the store before the scene is built, so
 * SaveManager loads it as in a real start, then runs a frame and fills the level and shop panels.
 * The tests press buttons through the menu's methods and compare the store, the labels and the
 * showcase. Gold is the exception to the prepared record, because the menu sets it to 999 on each
 * visit.
 */
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using Citywing.Menus.Save;
using Citywing.Menus.Shop;
using Citywing.Mission.Arcade;

namespace Citywing.Menus.Tests.Shop;

[Collection(MenusStaticsCollection.Name)]
public sealed class MenuSceneTests
{
    // A shop of ten colour, ten trail and ten level buttons, a showcase tagged "Player", the camera
    // with its two waypoints, and the record as the test leaves it before the scene begins.
    private static (Engine Engine, MenuScene Menu) Start(Action<SaveState>? record = null)
    {
        MenuScene? menu = null;
        var engine = TestHost.Run(scene =>
        {
            var manager = scene.Add("Manager", new Manager());
            manager.playerMaterial = new Material(Shader.Get("Lit"), "Paint");
            scene.Add("SaveManager", new SaveManager());
            // The camera and both waypoints are children of one rig, so their local positions
            // share a frame of reference and can be compared directly.
            var rig = scene.CreateNode("Rig");
            rig.AddChild("Plane").Tag = MenuScene.ShowcaseTag;
            var camera = rig.AddChild("Camera");
            var level = rig.AddChild("LevelWaypoint");
            level.LocalPosition = new Vector3(-20f, 10f, 0f);
            var shop = rig.AddChild("ShopWaypoint");
            shop.LocalPosition = new Vector3(10f, 2f, 5f);
            shop.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            menu = scene.Add("Menu", new MenuScene
            {
                menuCamera = camera.AddComponent(new MenuCamera { levelWaypoint = level, shopWaypoint = shop }),
                menuContainer = scene.CreateNode("Screens").AddComponent(new RectTransform()),
                colorPanel = Panel(scene, "Colors"),
                trailPanel = Panel(scene, "Trails"),
                levelPanel = Panel(scene, "Levels"),
                colorBuySetText = scene.Text("ColorLabel"),
                trailBuySetText = scene.Text("TrailLabel"),
                goldText = scene.Text("Gold"),
                trailPreviewObject = scene.CreateNode("Preview"),
            });
        }, prepare: e =>
        {
            // Marks the first shop visit as done. Otherwise that step would switch tilt steering
            // off and spoil the starting value of the toggle test.
            e.Prefs.SetInt("first", 1);
            var state = new SaveState();
            record?.Invoke(state);
            e.Prefs.SetString("save", Helper.Serialize(state));
        });
        engine.RunFrames(1);
        // Both panels are filled here, after the first frame, when the record has been loaded; the
        // level colours and locks depend on it.
        menu!.InitLevel();
        menu.InitShop();
        return (engine, menu);
    }

    /// <summary>
    /// Children are added in order, so a button's position in the panel is also its colour, trail
    /// or level index.
    /// </summary>
    private static Node Panel(Host.Scenes.Scene scene, string name)
    {
        var panel = scene.CreateNode(name);
        for (var i = 0; i < 10; i++)
        {
            var button = panel.AddChild(name + i);
            button.AddComponent(new Image { Texture = Texture2D.Solid(Color.White, 4, name + i) });
            button.AddComponent(new Button());
        }

        return panel;
    }

    /// <summary>
    /// Reads the stored text and not the live state, so a change that was never saved does not
    /// pass.
    /// </summary>
    private static SaveState Stored(Engine engine) => Helper.Deserialize(engine.Prefs.GetString("save"))!;

    public static TheoryData<int, int, bool> Purchases() => new()
    {
        { 999, 9, true },   // 30 from 999 leaves 969
        { 30, 9, true },    // the whole balance is affordable
        { 29, 9, false },   // one short
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void OnColorBuySet_WithGold_BuysAppliesAndSavesOnlyWhenCovered(int gold, int colour, bool bought)
    {
        var (engine, menu) = Start();
        using var _ = engine;
        // The amount is set after the scene has begun, since the menu would replace a prepared
        // balance with 999.
        SaveManager.Instance!.state.gold = gold;

        menu.OnColorSelect(colour);
        menu.OnColorBuySet();

        var stored = Stored(engine);
        Assert.Equal(bought ? gold - 30 : gold, SaveManager.Instance.state.gold);
        // Colour 9 joins colour 0 in the mask: 1 + 512 = 513.
        Assert.Equal(bought ? 1 | (1 << 9) : 1, stored.colorOwned);
        Assert.Equal(bought ? colour : 0, stored.activeColor);
        Assert.Equal(bought ? "Current" : "Buy: 30", menu.colorBuySetText!.Value);
        // Selecting is not applying: after a refused purchase the paint is still that of colour 0.
        Assert.Equal(bought ? ShopLooks.Colors[colour] : ShopLooks.Colors[0], Manager.Instance!.playerMaterial!.Color);
    }

    [Fact]
    public void TrailBuyThenApplyOwned_HangsTheTrailOnTheShowcaseAndKeepsItWhileBrowsing()
    {
        // Trails 0 and 4 are owned beforehand, so the test can both buy a trail and apply one that
        // is already paid for.
        var (engine, menu) = Start(s => s.trailOwned = 1 | (1 << 4));
        using var _ = engine;

        menu.OnTrailSelect(2);
        menu.OnTrailBuySet();
        // Trail 2 costs 45, leaving 954, and is applied in the same press that buys it.
        Assert.Equal((999 - 45, 1 | (1 << 2) | (1 << 4), 2), (Stored(engine).gold, Stored(engine).trailOwned, Stored(engine).activeTrail));
        menu.OnTrailSelect(4);
        Assert.Equal("Select", menu.trailBuySetText!.Value);
        menu.OnTrailSelect(5);
        // Gives the replaced preview a frame to go away before the children are counted.
        engine.RunFrames(1);

        // Browsing replaces the preview only; the showcase still wears trail 2.
        var worn = engine.FindWithTag(MenuScene.ShowcaseTag)!.GetComponentInChildren<RingTrail>()!;
        Assert.Equal("Trail2(Clone)", worn.Node.Name);
        Assert.Equal("Trail5(Clone)", Assert.Single(menu.trailPreviewObject!.Children).Name);
        Assert.Equal("Buy: 75", menu.trailBuySetText.Value);
        menu.OnTrailSelect(4);
        menu.OnTrailBuySet();
        // Trail 4 was owned already, so applying it leaves the gold at 954.
        Assert.Equal((999 - 45, 4), (Stored(engine).gold, Stored(engine).activeTrail));
    }

    /// <summary>
    /// Three completed levels are indices 0 to 2. Index 3 is the next one and can be pressed, while
    /// 4 to 9 are locked and cannot.
    /// </summary>
    [Fact]
    public void InitLevel_WithThreeCompleted_ColoursByProgressAndLocksTheRest()
    {
        var (engine, menu) = Start(s => s.completedLevel = 3);
        using var _ = engine;

        var buttons = menu.levelPanel!.Children;
        Assert.All(buttons.Take(3), b => Assert.Equal(MenuScene.CompletedLevel, b.GetComponent<Image>()!.Color));
        Assert.Equal(MenuScene.NextLevel, buttons[3].GetComponent<Image>()!.Color);
        Assert.All(buttons.Skip(4), b => Assert.Equal((MenuScene.LockedLevel, false), (b.GetComponent<Image>()!.Color, b.GetComponent<Button>()!.Interactable)));
        Assert.True(buttons[3].GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void NavigateTo_EachScreen_CameraReachesItsWaypointAndBack()
    {
        var (engine, menu) = Start();
        using var _ = engine;
        var camera = menu.menuCamera!;
        // Taken before any move, because the main screen has no waypoint: its target is the place
        // where the camera started.
        var start = camera.Node.LocalPosition;

        // Each leg starts where the last one ended. The longest, from shop to level, is about 31
        // units, of which about 0.0001 is left after 120 frames. The container slides one screen
        // width of 1280 to either side.
        foreach (var (screen, target, container) in new[]
                 {
                     (MenuScene.ShopScreen, camera.shopWaypoint!.LocalPosition, -1280f),
                     (MenuScene.LevelScreen, camera.levelWaypoint!.LocalPosition, 1280f),
                     (MenuScene.MainScreen, start, 0f),
                 })
        {
            menu.NavigateTo(screen);
            // 0.9^120 of the way is left: far under a millimetre.
            engine.RunFrames(120);
            Assert.True(Vector3.Distance(target, camera.Node.LocalPosition) < 1e-3f, $"screen {screen}: {camera.Node.LocalPosition}");
            Assert.Equal(container, menu.menuContainer!.AnchoredPosition.X, 0.01f);
        }
    }

    [Fact]
    public void Begin_EveryVisit_GoldIs999AndTheSteeringToggleIsSaved()
    {
        // The prepared 5 must not survive, which shows that the menu overwrites the stored gold.
        var (engine, menu) = Start(s => s.gold = 5);
        using var _ = engine;
        Assert.Equal(999, SaveManager.Instance!.state.gold);

        menu.OnTiltControlClick();

        // The toggle turns the starting true into false and saves the whole record, so the 999
        // reaches the store with it.
        Assert.Equal((999, false), (Stored(engine).gold, Stored(engine).usingAccelerometer));
    }
}
