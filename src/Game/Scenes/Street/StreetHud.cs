/*
 * Builds the street ride's whole interface in code and keeps parts of it current while the ride
 * runs. Build lays out the plates, hold buttons and crash flash on one canvas and the pause and
 * end screens on a second, then returns the pieces in a StreetInterface, which StreetScene wires
 * to the input, the game manager and the autopilot. The pause menu is made before the end screen
 * and the pause button, since both call its methods. Small components do the frame-by-frame work:
 * one hides the key list, one colours the countdown, and one copies the lives and tells the pause
 * menu when the ride is over.
 */
using System.Globalization;
using Citywing.Game.Content.Icons;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Input;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.Options;
using Citywing.Mission.Road;

namespace Citywing.Game.Scenes.Street;

/// <summary>What the interface hands the rest of the scene.</summary>
internal sealed record StreetInterface(
    Node Hud, Node Controls, Node Crash, Node EndScreen, Node PauseScreen, PauseMenu Pause,
    Text Score, Text Speed, Text Distance, Text Countdown, Node CountdownPanel, Text FinalScore, Text Lives,
    HoldButton Left, HoldButton Right, HoldButton Throttle, HoldButton Brake, HoldButton Wheelie);

/// <summary>
/// The ride's interface: score top left, the checkpoint countdown top centre (only for the drive
/// types that race it), lives top right, speed and distance bottom centre, the on-screen controls
/// in the bottom corners, the red crash flash, the end screen and the Esc pause menu.
/// </summary>
internal static class StreetHud
{
    /// <summary>
    /// Translucent, so the road stays visible behind the plates; the alpha applies to every panel
    /// made by Plate_.
    /// </summary>
    private static readonly UiColor Plate = new(0.05f, 0.08f, 0.14f, 0.62f);
    private static readonly UiColor ButtonFace = new(0.08f, 0.12f, 0.2f, 0.55f);

    /// <summary>
    /// Display text only: editing a row changes what the rider reads, not which key does what.
    /// </summary>
    public static IReadOnlyList<(string Keys, string Action)> Keys { get; } =
    [
        ("W / Up", "throttle"),
        ("S / Down", "brake"),
        ("A D / Left Right", "change lanes"),
        ("Space", "wheelie: pays double"),
        ("Esc / P", "pause"),
    ];

    /// <summary>
    /// Only the texts that change during the ride are kept in variables and returned; the fixed
    /// titles are built and let go. Offsets run right and down from the anchor, so elements on a
    /// right or bottom edge use negative values to move inwards.
    /// </summary>
    public static StreetInterface Build(Scene scene)
    {
        var hud = UiBuilder.Canvas(scene, "StreetHud").Node;

        var scorePlate = Plate_(hud, "ScorePlate", UiPlace.At(UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(260f, 84f)));
        MenuWidgets.Label(scorePlate, "Title", "SCORE", UiPlace.At(UiAnchor.TopLeft, new Vector2(16f, 6f), new Vector2(200f, 26f)), 20f,
            TextAlignment.MiddleLeft, MenuLook.Muted).RaycastTarget = false;
        var score = MenuWidgets.Label(scorePlate, "Value", "0", UiPlace.At(UiAnchor.BottomLeft, new Vector2(16f, -6f), new Vector2(230f, 48f)), 40f,
            TextAlignment.MiddleLeft, MenuLook.CoinText);
        score.RaycastTarget = false;

        var countdown = Plate_(hud, "Countdown", UiPlace.At(UiAnchor.Top, new Vector2(0f, 20f), new Vector2(240f, 84f)));
        MenuWidgets.Label(countdown, "Title", "NEXT CHECKPOINT", UiPlace.At(UiAnchor.Top, new Vector2(0f, 6f), new Vector2(230f, 26f)), 20f,
            color: MenuLook.Muted).RaycastTarget = false;
        var count = MenuWidgets.Label(countdown, "Value", "30 s", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(220f, 48f)), 40f);
        count.RaycastTarget = false;
        // Sits on the countdown plate itself, so it has nothing to do while that plate is switched
        // off.
        countdown.AddComponent(new CountdownColour { Text = count });

        // The 96 from the right edge leaves room for the pause button, which covers 20 to 84 from
        // that edge, with a gap of 12.
        var livesPlate = Plate_(hud, "LivesPlate", UiPlace.At(UiAnchor.TopRight, new Vector2(-96f, 20f), new Vector2(190f, 84f)));
        MenuWidgets.Label(livesPlate, "Title", "LIVES", UiPlace.At(UiAnchor.TopLeft, new Vector2(16f, 6f), new Vector2(150f, 26f)), 20f,
            TextAlignment.MiddleLeft, MenuLook.Muted).RaycastTarget = false;
        var lives = MenuWidgets.Label(livesPlate, "Value", "3", UiPlace.At(UiAnchor.BottomLeft, new Vector2(16f, -6f), new Vector2(160f, 48f)), 40f,
            TextAlignment.MiddleLeft, MenuLook.Red);
        lives.RaycastTarget = false;

        var speedPlate = Plate_(hud, "SpeedPlate", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(260f, 96f)));
        // Right-aligned against the unit: the box spans -127 to 23 around the centre and "km/h"
        // starts at 32, so the number grows leftwards and the unit stays put.
        var speed = MenuWidgets.Label(speedPlate, "Value", "0", UiPlace.At(UiAnchor.Top, new Vector2(-52f, 4f), new Vector2(150f, 58f)), 52f,
            TextAlignment.MiddleRight);
        speed.RaycastTarget = false;
        MenuWidgets.Label(speedPlate, "Unit", "km/h", UiPlace.At(UiAnchor.Top, new Vector2(72f, 14f), new Vector2(80f, 44f)), 24f,
            TextAlignment.MiddleLeft, MenuLook.Muted).RaycastTarget = false;
        var distance = MenuWidgets.Label(speedPlate, "Distance", "0.0 km", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(220f, 28f)), 22f,
            color: MenuLook.Muted);
        distance.RaycastTarget = false;

        // Starts at 116 because the score plate above ends at 20 + 84 = 104.
        var keys = Plate_(hud, "Keys", UiPlace.At(UiAnchor.TopLeft, new Vector2(20f, 116f), new Vector2(330f, 150f)));
        Level.Hud.KeyHelp.Build(keys, "List", UiPlace.Fill(12f), Keys, 18f, 150f);
        keys.AddComponent(new HideAfter { Seconds = 10f });

        // The on-screen controls: lanes bottom left, brake, wheelie and throttle bottom right.
        var controls = UiBuilder.Group(hud, "Controls", UiPlace.Fill()).Node;
        var left = Hold(controls, "Left", "<", UiPlace.At(UiAnchor.BottomLeft, new Vector2(24f, -24f), new Vector2(120f, 120f)));
        var right = Hold(controls, "Right", ">", UiPlace.At(UiAnchor.BottomLeft, new Vector2(160f, -24f), new Vector2(120f, 120f)));
        var brake = Hold(controls, "Brake", "BRAKE", UiPlace.At(UiAnchor.BottomRight, new Vector2(-300f, -24f), new Vector2(120f, 120f)));
        // Sits above the throttle: GO reaches 24 + 120 = 144 from the bottom and this starts at
        // 154, so their overlap in width does no harm.
        var wheelie = Hold(controls, "Wheelie", "WHEELIE", UiPlace.At(UiAnchor.BottomRight, new Vector2(-162f, -154f), new Vector2(138f, 64f)));
        var throttle = Hold(controls, "Throttle", "GO", UiPlace.At(UiAnchor.BottomRight, new Vector2(-24f, -24f), new Vector2(150f, 120f)));

        var crash = UiBuilder.Panel(hud, "Crash", UiPlace.Fill(), new UiColor(0.75f, 0.05f, 0.05f, 0.35f));
        // The flash fills the canvas, so as a pointer target it could take presses meant for the
        // controls while it is showing.
        crash.RaycastTarget = false;
        MenuWidgets.Label(crash.Node, "Text", "CRASH!", UiPlace.Centered(600f, 120f, 0f, -120f), 88f).RaycastTarget = false;
        crash.Node.SetActive(false);

        // The higher sort order puts the pause and end screens over the ride's plates and
        // controls.
        var screens = UiBuilder.Canvas(scene, "StreetScreens", sortOrder: 30).Node;
        var pause = BuildPause(scene, screens, hud, out var pauseScreen);
        var (end, finalScore) = BuildEnd(screens, pause);
        UiBuilder.Button(hud, "Pause", "II", UiPlace.At(UiAnchor.TopRight, new Vector2(-20f, 30f), new Vector2(64f, 64f)), pause.Pause, MenuLook.Slate);

        // The arguments are matched by position and many neighbours share a type, so two swapped
        // nodes, texts or buttons would still compile. The buttons go in as left, right, throttle,
        // brake, wheelie, which is not the order they are created in.
        return new StreetInterface(hud, controls, crash.Node, end, pauseScreen, pause, score, speed, distance, count, countdown, finalScore, lives,
            left, right, throttle, brake, wheelie);
    }

    /// <summary>
    /// Returns the menu component and, through the out parameter, the shade node that is shown and
    /// hidden.
    /// </summary>
    private static PauseMenu BuildPause(Scene scene, Node screens, Node hud, out Node screen)
    {
        var shade = MenuWidgets.Shade(screens, "PauseMenu");
        var window = MenuWidgets.Window(shade.Node, "Window", "Paused", UiPlace.Centered(640f, 500f), onClose: null);
        var body = MenuWidgets.Content(window);
        // The menu lives on its own node rather than on the shade, so hiding the shade does not
        // switch off the component that has to show it again.
        var menu = scene.CreateNode("PauseMenu").AddComponent(new PauseMenu { pauseMenu = shade.Node, ControlCanvas = hud });
        var resume = MenuWidgets.IconButton(body, "Resume", "Resume", MenuIcons.Play, Row(0), menu.Resume, MenuLook.Play);
        MenuWidgets.IconButton(body, "Restart", "Restart the ride", MenuIcons.Power, Row(1), menu.Retry, MenuLook.Blue, 28f);
        MenuWidgets.IconButton(body, "Garage", "Back to the garage", MenuIcons.Back, Row(2), menu.Exit, MenuLook.Slate, 28f);
        shade.Node.SetActive(false);
        // Also kept off the shade, because the keys must be heard while the menu is hidden.
        scene.CreateNode("PauseKeys").AddComponent(new PauseKeys { Menu = menu, Resume = resume });
        screen = shade.Node;
        return menu;
    }

    /// <summary>
    /// Takes the pause menu so that "Ride again" and "Back to the garage" run the same Retry and
    /// Exit as the pause screen. The screen starts hidden, and its score text is returned for the
    /// game manager to fill.
    /// </summary>
    private static (Node End, Text Score) BuildEnd(Node screens, PauseMenu pause)
    {
        var shade = MenuWidgets.Shade(screens, "EndScreen");
        var window = MenuWidgets.Window(shade.Node, "Window", "RIDE OVER", UiPlace.Centered(640f, 460f), onClose: null);
        var body = MenuWidgets.Content(window);
        MenuWidgets.Label(body, "Title", "SCORE", UiPlace.At(UiAnchor.Top, new Vector2(0f, 10f), new Vector2(400f, 36f)), 26f, color: MenuLook.Muted)
            .RaycastTarget = false;
        var score = MenuWidgets.Label(body, "Score", "0", UiPlace.At(UiAnchor.Top, new Vector2(0f, 46f), new Vector2(500f, 80f)), 72f, color: MenuLook.CoinText);
        score.RaycastTarget = false;
        MenuWidgets.Label(body, "Coins", "Your score is your coin balance.", UiPlace.At(UiAnchor.Top, new Vector2(0f, 128f), new Vector2(520f, 30f)), 20f,
            color: MenuLook.Muted).RaycastTarget = false;
        MenuWidgets.IconButton(body, "Again", "Ride again", MenuIcons.Play, UiPlace.At(UiAnchor.Top, new Vector2(0f, 176f), new Vector2(420f, 80f)), pause.Retry,
            MenuLook.Play);
        MenuWidgets.IconButton(body, "Garage", "Back to the garage", MenuIcons.Back, UiPlace.At(UiAnchor.Top, new Vector2(0f, 272f), new Vector2(420f, 80f)),
            pause.Exit, MenuLook.Slate, 28f);
        shade.Node.SetActive(false);
        return (shade.Node, score);
    }

    /// <summary>
    /// Rows are 96 apart and 80 high, leaving gaps of 16: row 0 starts at 40, row 1 at 136 and row
    /// 2 at 232.
    /// </summary>
    private static UiPlace Row(int row) => UiPlace.At(UiAnchor.Top, new Vector2(0f, 40f + (row * 96f)), new Vector2(420f, 80f));

    /// <summary>
    /// Plates are backdrops, so they are taken out of pointer handling.
    /// </summary>
    private static Node Plate_(Node parent, string name, UiPlace place)
    {
        var panel = UiBuilder.Panel(parent, name, place, Plate, 14f);
        panel.RaycastTarget = false;
        return panel.Node;
    }

    /// <summary>
    /// The button comes back with no actions attached; StreetScene adds the input system's handlers
    /// to its down and up events, and RoadPilot invokes those same events.
    /// </summary>
    private static HoldButton Hold(Node parent, string name, string label, UiPlace place)
    {
        var button = UiBuilder.HoldButton(parent, name, label, place, color: ButtonFace);
        return button;
    }

    /// <summary>The key list is there for the start of a ride; after that it would only cover the road.</summary>
    internal sealed class HideAfter : Component
    {
        public float Seconds = 10f;

        /// <summary>
        /// Seconds is read once, here, so it has to be set before the component begins; later
        /// changes do not move the moment of hiding.
        /// </summary>
        protected override void Begin() => Invoke(nameof(Hide), Seconds);

        public void Hide() => Node.SetActive(false);
    }

    /// <summary>The countdown turns red once the warning sounds, and stays red below zero.</summary>
    internal sealed class CountdownColour : Component
    {
        public Text? Text;

        /// <summary>
        /// The manager is looked up anew each frame and may be missing; until it is found the
        /// colour is left as it was.
        /// </summary>
        protected override void FrameTick()
        {
            if (Text is null || Engine.FindComponent<GameManager>() is not { } manager)
            {
                return;
            }

            // Worked out afresh each frame, so the text returns to white as soon as the time rises
            // above the warning limit; exactly at the limit it is red.
            Text.Color = manager.checkpointTime <= GameManager.WarningSeconds ? MenuLook.Red : UiColor.White;
        }
    }

    /// <summary>Lives left, and no pause once the ride is over.</summary>
    internal sealed class RideReadout : Component
    {
        public Text? Lives;
        /// <summary>
        /// May be left unset, as StreetScene does: the bike that carries it comes from the spawn
        /// point, so it is searched for during the ride.
        /// </summary>
        public CollisionController? Crashes;
        public GameManager? Manager;
        public PauseMenu? Pause;

        protected override void FrameTick()
        {
            // Searches each frame until a controller turns up, then keeps that one.
            Crashes ??= Engine.FindComponent<CollisionController>();
            if (Lives is not null && Crashes is not null)
            {
                // Clamped so that a count below zero, such as -1, still shows as 0.
                Lives.Value = Math.Max(0, Crashes.maxDead).ToString(CultureInfo.InvariantCulture);
            }

            if (Pause is not null && Manager is { IsOver: true })
            {
                // Set again on every frame after the end and not cleared here, so the flag holds
                // for the rest of this ride.
                Pause.isFinished = true;
            }
        }
    }
}
