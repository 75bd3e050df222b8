using Citywing.Game.Content.Sounds;
using Citywing.Game.Levels;
using Citywing.Host.Prefs;
using Citywing.Host;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.FrontEnd;
using Citywing.Menus.Keys;
using Citywing.Menus.Options;

namespace Citywing.Game.Scenes;

/// <summary>
/// The menu scene: a hangar apron with the chosen plane on a turntable behind the main menu,
/// the level, plane, flight-mode, free-flight, coin-store and settings panels, and the loading screen.
/// </summary>
public static partial class GarageScene
{
    public const string Name = "Garage";

    /// <summary>Levels the level panel offers; every per-level table of the level scene has this many.</summary>
    /// <summary>Levels on the level panel: every level of the level table.</summary>
    public static int LevelCount => LevelTable.Count;

    /// <summary>
    /// Top of anything placed under the top banners (50 units high) of the panels that show them:
    /// a banner never covers a header or a button.
    /// </summary>
    private const float BelowTopBanners = 66f;

    /// <summary>Coin prices of the planes, by plane index.</summary>
    public static readonly IReadOnlyList<int> PlanePrices = [0, 2500, 5000, 9000];

    public static void Build(Scene scene)
    {
        // The main menu's node comes first: its begin writes the first-run values that the
        // panels read when they begin.
        var menu = scene.CreateNode("MainMenu").AddComponent(new MainMenu());
        var garage = new Garage(scene, menu);
        // Carried over from the logo; this one covers a start straight into the menus.
        scene.CreateNode("FullScreenOption").AddComponent(new FullScreenOption());
        BuildBackdrop(garage);
        BuildAudio(garage);

        var canvas = UiBuilder.Canvas(scene, "Menu Canvas");
        garage.Canvas = canvas.Node;
        BuildMainPanel(garage);
        BuildLevelPanel(garage);
        BuildPlanePanel(garage);
        BuildDriveTypePanel(garage);
        BuildFreeFlightPanel(garage);
        BuildStorePanel(garage);
        BuildSettingsPanel(garage);
        BuildOverlays(garage);
        Wire(garage);
    }

    /// <summary>What the panel builders share while the scene is built.</summary>
    private sealed class Garage(Scene scene, MainMenu menu)
    {
        public Scene Scene { get; } = scene;

        public MainMenu Menu { get; } = menu;

        public Node Canvas { get; set; } = null!;

        public Node SpawnPoint { get; set; } = null!;

        public Parts.ShowcaseCamera Camera { get; set; } = null!;

        public Node MainPanel { get; set; } = null!;

        public Node LevelPanel { get; set; } = null!;

        public LevelSelect Levels { get; set; } = null!;

        public Node PlanePanel { get; set; } = null!;

        public Node DriveTypePanel { get; set; } = null!;

        public Node FreeFlightPanel { get; set; } = null!;

        public Node StorePanel { get; set; } = null!;

        public Node SettingsPanel { get; set; } = null!;

        public Node CoinsGranted { get; set; } = null!;

        public Node QuitConfirm { get; set; } = null!;

        public Citywing.Host.Audio.AudioSource MenuMusic { get; set; } = null!;

        public Citywing.Host.Audio.AudioSource Effects { get; set; } = null!;

        /// <summary>Leaves the main panel for another one; the corner banners take the top.</summary>
        public void Open(Node panel)
        {
            MainPanel.SetActive(false);
            panel.SetActive(true);
            Menu.ShowTopBanners();
        }

        /// <summary>Back from a panel to the main panel.</summary>
        public void Close(Node panel)
        {
            panel.SetActive(false);
            MainPanel.SetActive(true);
            Menu.HideTopBanners();
        }

        /// <summary>Shows a window over whatever is open.</summary>
        public static void Show(Node window) => window.SetActive(true);

        public static void Hide(Node window) => window.SetActive(false);
    }

    private static void Wire(Garage garage)
    {
        var menu = garage.Menu;
        menu.Menu = garage.MainPanel;
        menu.Lvl = garage.LevelPanel;
        menu.Money = garage.CoinsGranted;
        menu.shopWindow = garage.StorePanel;

        // The next-level request of a finished level: open the level panel and start the level
        // after the one just played, while the panel has one to offer.
        // It is pressed by the menu alone, never by the pointer: without a layout box it fills the
        // panel, so it must not take the pointer or it swallows every click on the level panel.
        var next = garage.LevelPanel.AddChild("NextLevel").AddComponent(new Button { RaycastTarget = false });
        next.OnClick.Add(() =>
        {
            garage.MainPanel.SetActive(false);
            garage.LevelPanel.SetActive(true);
            var engine = garage.Scene.Engine;
            var level = StoredIndex.Read(engine.Prefs, PrefKeys.CurrentLevel, LevelCount, engine.Log) + 1;
            if (level < LevelCount)
            {
                garage.Levels.SelectLevel(level);
            }
        });
        menu.nextbutt = next;

        garage.Canvas.AddComponent(new Parts.EscapeBack
        {
            Windows = [garage.QuitConfirm, garage.CoinsGranted, garage.StorePanel],
            Panels = [garage.LevelPanel, garage.PlanePanel, garage.DriveTypePanel, garage.FreeFlightPanel, garage.SettingsPanel],
            ClosePanel = garage.Close,
            Blocker = garage.Levels.Loading,
        });

        // Every button of the menus clicks on the effects source, whose volume the settings set.
        var click = SoundLibrary.Click();
        foreach (var button in garage.Canvas.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.Add(() => garage.Effects.PlayOneShot(click));
        }
    }
}
