using Citywing.Game.Content.Icons;
using Citywing.Game.Content.Sounds;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// The level's own interface over the flight controls: the clock, the coin balance and its
/// pop-up, the takeoff prompt, the gear warning, the landing and
/// braking prompts, the spoken announcements and the indicator dots of the gear and light buttons.
/// </summary>
internal sealed class LevelHud
{
    public const int SortOrder = 5;

    /// <summary>
    /// The one place on screen for the level's prompts and toasts: top centre, under the clock and
    /// the target distance, clear of the readouts, the mini-map and every control.
    /// </summary>
    public static readonly Vector2 SlotTop = new(0f, 150f);

    public const float SlotWidth = 640f;

    public required Node Root { get; init; }

    public required Text Clock { get; init; }

    public required Text Coins { get; init; }

    public required Node PlusFifty { get; init; }

    /// <summary>The takeoff prompt: child 0 pulses, child 1 is the button hint, child 2 the tilt hint.</summary>
    public required Node Takeoff { get; init; }

    public required Button TakeoffButton { get; init; }

    public required Node WheelWarning { get; init; }

    public required Node WheelWarningDot { get; init; }

    public required Node WheelDot { get; init; }

    public required Node LightDot { get; init; }

    public required Node ParkingText { get; init; }

    public required Node ApplyBrakes { get; init; }

    /// <summary>Announcements: 0 at the start, 1 at the last target, 2 at the takeoff prompt.</summary>
    public required List<Node> Announcements { get; init; }

    /// <summary>Shown with the celebration when the aircraft has landed.</summary>
    public required Node CelebrationBanner { get; init; }

    /// <summary>Shows one message of the slot at a time.</summary>
    public required MessageSlot Slot { get; init; }

    public static LevelHud Build(Scene scene, Node? gearButton, Node? lightButton)
    {
        var root = UiBuilder.Canvas(scene, "LevelHud", SortOrder).Node;

        var clockPill = UiBuilder.Panel(root, "Clock", UiPlace.At(UiAnchor.Top, new Vector2(0f, 16f), new Vector2(190f, 60f)),
            new UiColor(0.05f, 0.07f, 0.13f, 0.85f), 30f);
        UiBuilder.Image(clockPill.Node, "Icon", UiPlace.At(UiAnchor.Left, new Vector2(10f, 0f), new Vector2(44f, 44f)), UiColor.White, MenuIcons.Stopwatch)
            .RaycastTarget = false;
        var clock = UiBuilder.Text(clockPill.Node, "Seconds", "0", UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(60f, 0f), new Vector2(16f, 0f)),
            38f, TextAlignment.MiddleCenter);
        // Under the mini-map in the top right corner.
        var coins = MenuWidgets.CoinCounter(root, "Coins", UiPlace.At(UiAnchor.TopRight, new Vector2(-20f, 262f), new Vector2(210f, 56f)), onAdd: null);
        var plus = UiBuilder.Text(root, "PlusFifty", "+50", UiPlace.At(UiAnchor.TopRight, new Vector2(-60f, 324f), new Vector2(120f, 44f)),
            40f, TextAlignment.MiddleCenter, new UiColor(1f, 0.84f, 0.3f)).Node;
        UiBuilder.Fading(plus);
        plus.AddComponent(new Animator { Clip = Clips.RiseAndFade(1f, 50f) });
        plus.SetActive(false);

        var (takeoff, takeoffButton) = BuildTakeoffPrompt(root);
        var warning = UiBuilder.Panel(root, "WheelWarning", UiPlace.At(UiAnchor.Top, SlotTop, new Vector2(SlotWidth, 64f)),
            new UiColor(0.75f, 0.12f, 0.1f, 0.9f), 16f);
        warning.RaycastTarget = false;
        UiBuilder.Text(warning.Node, "Text", "Gear still down: retract it (G)!", UiPlace.Fill(8f), 28f).RaycastTarget = false;
        warning.Node.AddComponent(new Animator { Clip = Clips.Pulse(2f, 0.06f) });
        warning.Node.SetActive(false);

        var warningDot = Dot(gearButton ?? warning.Node, "WheelWarningDot", new UiColor(1f, 0.2f, 0.15f), UiAnchor.TopLeft);
        // Blue, not green: green reads as "gear down and locked" to anyone who has flown.
        var wheelDot = Dot(gearButton ?? root, "WheelDot", new UiColor(0.35f, 0.7f, 1f), UiAnchor.TopRight);
        var lightDot = Dot(lightButton ?? root, "LightDot", new UiColor(1f, 0.9f, 0.3f), UiAnchor.TopRight);

        var parking = Banner(root, "ParkingText", "Lower the gear (G) and land on the runway", new UiColor(0.1f, 0.45f, 0.2f, 0.9f));
        var brakes = Banner(root, "ApplyBrakes", "Touch down on the green strip, hold BRAKE (Space)", new UiColor(0.55f, 0.35f, 0.05f, 0.9f));

        var landed = Banner(root, "CelebrationBanner", "Well landed! Level complete", new UiColor(0.1f, 0.45f, 0.2f, 0.9f));
        var chime = SoundLibrary.Target();
        List<Node> announcements =
        [
            Announcement(root, "Announce start", "Taxi through the rings down the runway", chime, shown: false),
            Announcement(root, "Announce landing", "Last ring! Now land on the runway", chime, shown: false),
            Announcement(root, "Announce takeoff", "Cleared for takeoff", chime, shown: false),
        ];

        // Highest first: what asks for a press now, then what the landing needs, then the toasts.
        var slot = root.AddComponent(new MessageSlot
        {
            Messages = [takeoff, warning.Node, parking, brakes, landed, announcements[2], announcements[1], announcements[0]],
        });

        return new LevelHud
        {
            Root = root,
            Clock = clock,
            Coins = coins,
            PlusFifty = plus,
            Takeoff = takeoff,
            TakeoffButton = takeoffButton,
            WheelWarning = warning.Node,
            WheelWarningDot = warningDot,
            WheelDot = wheelDot,
            LightDot = lightDot,
            ParkingText = parking,
            ApplyBrakes = brakes,
            Announcements = announcements,
            CelebrationBanner = landed,
            Slot = slot,
        };
    }

    private static (Node Prompt, Button Button) BuildTakeoffPrompt(Node root)
    {
        var panel = UiBuilder.Panel(root, "Takeoff", UiPlace.At(UiAnchor.Top, SlotTop, new Vector2(SlotWidth, 150f)),
            new UiColor(0.06f, 0.1f, 0.2f, 0.9f), 22f);
        var node = panel.Node;
        UiBuilder.Fading(node);
        var zoom = node.AddComponent(new Animator { Clip = Clips.ZoomAway(1.5f) });

        // The children's order is what the level controller relies on: pulse, button hint, tilt hint.
        var pulse = UiBuilder.Image(node, "Pulse", UiPlace.At(UiAnchor.Left, new Vector2(24f, 0f), new Vector2(80f, 80f)), UiColor.White, MenuIcons.Plane);
        pulse.RaycastTarget = false;
        pulse.Node.AddComponent(new Animator { Clip = Clips.Pulse(1.5f, 0.12f) });
        UiBuilder.Text(node, "ButtonHint", "Hold UP (or the Up key) to climb", UiPlace.Stretch(new Vector2(0f, 0.55f), Vector2.One, new Vector2(120f, 0f), new Vector2(16f, 12f)),
            26f, TextAlignment.MiddleLeft).Node.SetActive(false);
        UiBuilder.Text(node, "TiltHint", "Tilt back (pull the stick) to climb", UiPlace.Stretch(new Vector2(0f, 0.55f), Vector2.One, new Vector2(120f, 0f), new Vector2(16f, 12f)),
            26f, TextAlignment.MiddleLeft).Node.SetActive(false);
        UiBuilder.Text(node, "Title", "TAKE OFF!", UiPlace.Stretch(Vector2.Zero, new Vector2(1f, 0.55f), new Vector2(120f, 10f), new Vector2(16f, 0f)),
            48f, TextAlignment.MiddleLeft, new UiColor(1f, 0.85f, 0.35f));
        var button = node.AddComponent(new Button());
        zoom.Enabled = false;
        node.SetActive(false);
        return (node, button);
    }

    private static Node Dot(Node parent, string name, UiColor color, UiAnchor corner)
    {
        var dot = UiBuilder.Panel(parent, name, UiPlace.At(corner, Vector2.Zero, new Vector2(18f, 18f)), color, 9f);
        dot.RaycastTarget = false;
        dot.BorderColor = new UiColor(0f, 0f, 0f, 0.5f);
        dot.Node.SetActive(false);
        return dot.Node;
    }

    private static Node Banner(Node root, string name, string text, UiColor color)
    {
        var panel = UiBuilder.Panel(root, name, UiPlace.At(UiAnchor.Top, SlotTop, new Vector2(SlotWidth, 60f)), color, 14f);
        panel.RaycastTarget = false;
        UiBuilder.Text(panel.Node, "Text", text, UiPlace.Fill(6f), 28f).RaycastTarget = false;
        panel.Node.SetActive(false);
        return panel.Node;
    }

    private static Node Announcement(Node root, string name, string text, AudioClip chime, bool shown)
    {
        var node = Banner(root, name, text, new UiColor(0.05f, 0.2f, 0.4f, 0.88f));
        node.AddComponent(new AudioSource { Clip = chime });
        node.AddComponent(new Animator { Clip = Clips.HideAfter(3f) });
        node.SetActive(shown);
        return node;
    }
}
