/*
 * Lays out the on-screen flight controls and readouts, then connects them to the aircraft and
 * camera. Build creates the canvas and returns the parts others need in a ControlPanel; Bind takes
 * that record and attaches the motor's and orbit camera's handlers, so Build has to run first.
 * Creation order is also stacking order: the full-screen steering area goes in first, and
 * everything later lies over it. Decorations and labels therefore turn off RaycastTarget, letting
 * a press reach the control or steering area beneath them.
 */
using Citywing.Game.Content.Icons;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.Controls;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>What the control canvas holds, for the aircraft and the level set-up to bind.</summary>
internal sealed record ControlPanel(
    Node ControlCanvas,
    HoldButton Left,
    HoldButton Right,
    HoldButton Up,
    HoldButton Down,
    HoldButton Boost,
    Image BoostFill,
    Image Gauge,
    Node BoostButtonAnim,
    HoldButton Brake,
    Slider Throttle,
    DragArea ButtonCamDrag,
    DragArea SwipeCamDrag,
    HoldButton SteerArea,
    Text Speed,
    Text Height,
    Text Distance);

/// <summary>
/// The control canvas: turn buttons bottom left, climb and dive bottom right beside the
/// throttle lever, boost with its gauge and brake, the camera drag areas, and the speed,
/// height and target distance readouts.
/// </summary>
internal static class ControlHud
{
    /// <summary>
    /// Translucent, so the view shows through the buttons and the boost glow shows through the face
    /// above it.
    /// </summary>
    private static readonly UiColor ButtonFace = new(0.08f, 0.12f, 0.2f, 0.55f);
    private static readonly UiColor Accent = UiColor.FromHex(0xF5A623);

    /// <summary>
    /// Offsets grow rightward and downward from the anchor, so controls on the bottom or right edge
    /// use negative values to move inward.
    /// </summary>
    public static ControlPanel Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "ControlCanvas").Node;

        // Lowest, under every control: pressing the free screen lets tilt steering act.
        var steer = canvas.AddChild("SteerArea");
        steer.AddComponent(new RectTransform()).Apply(UiPlace.Fill());
        // A pressed scale of 1 keeps this screen-wide area at full size while it is held.
        var steerArea = steer.AddComponent(new HoldButton { PressedScale = 1f });

        var buttonDrag = UiBuilder.DragArea(canvas, "ButtonCamDrag", UiPlace.At(UiAnchor.Top, new Vector2(0f, 120f), new Vector2(620f, 300f)));
        var swipeDrag = UiBuilder.DragArea(canvas, "SwipeCamDrag", UiPlace.At(UiAnchor.Top, new Vector2(0f, 120f), new Vector2(900f, 300f)));
        // Both drag areas share a centre line and top edge, and the wider one would cover the
        // other. It starts inactive, so the button-mode area gets the drags until the swipe area
        // is switched on.
        swipeDrag.Node.SetActive(false);

        // The row is packed by hand: left spans x 30 to 150, right 170 to 290, and the brake
        // starts at 320. Resizing one means shifting its neighbours.
        var left = Arrow(canvas, "Left", ControlIcons.Arrow(90f), UiPlace.At(UiAnchor.BottomLeft, new Vector2(30f, -36f), new Vector2(120f, 120f)));
        var right = Arrow(canvas, "Right", ControlIcons.Arrow(-90f), UiPlace.At(UiAnchor.BottomLeft, new Vector2(170f, -36f), new Vector2(120f, 120f)));
        var up = Arrow(canvas, "Up", ControlIcons.Arrow(0f), UiPlace.At(UiAnchor.BottomRight, new Vector2(-120f, -176f), new Vector2(120f, 120f)));
        var down = Arrow(canvas, "Down", ControlIcons.Arrow(180f), UiPlace.At(UiAnchor.BottomRight, new Vector2(-120f, -36f), new Vector2(120f, 120f)));

        var brake = Arrow(canvas, "Brake", ControlIcons.Brake(), UiPlace.At(UiAnchor.BottomLeft, new Vector2(320f, -36f), new Vector2(110f, 90f)));
        Caption(brake.Node, "BRAKE");

        var (boost, fill, anim) = BoostButton(canvas);
        // The boost button's top is 36 + 130 = 166 above the bottom edge, so the gauge at 170
        // clears it by 4.
        var gaugeBack = UiBuilder.Panel(canvas, "BoostGauge", UiPlace.At(UiAnchor.BottomRight, new Vector2(-270f, -170f), new Vector2(130f, 16f)),
            new UiColor(0f, 0f, 0f, 0.5f), 8f);
        gaugeBack.RaycastTarget = false;
        // The inset of 2 leaves the dark backing visible as a rim around the bar.
        var gauge = UiBuilder.Image(gaugeBack.Node, "Gauge", UiPlace.Fill(2f), Accent);
        gauge.Fill = ImageFill.Horizontal;
        gauge.RaycastTarget = false;

        var throttle = UiBuilder.Slider(canvas, "Throttle", UiPlace.At(UiAnchor.BottomRight, new Vector2(-26f, -36f), new Vector2(70f, 300f)));
        throttle.Direction = SliderDirection.BottomToTop;
        throttle.FillColor = Accent;
        // The lever ends 36 + 300 = 336 above the bottom edge, so 342 puts the label 6 above it.
        Label(canvas, "ThrottleLabel", "THR", UiPlace.At(UiAnchor.BottomRight, new Vector2(-26f, -342f), new Vector2(70f, 28f)), 22f).Shadow = CaptionShadow;

        var panel = UiBuilder.Panel(canvas, "Readouts", UiPlace.At(UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(250f, 96f)),
            new UiColor(0.05f, 0.08f, 0.14f, 0.6f), 14f);
        panel.RaycastTarget = false;
        Label(panel.Node, "SpeedLabel", "SPEED", UiPlace.At(UiAnchor.TopLeft, new Vector2(16f, 10f), new Vector2(100f, 34f)), 22f, TextAlignment.MiddleLeft);
        var speed = Label(panel.Node, "Speed", "0", UiPlace.At(UiAnchor.TopRight, new Vector2(-16f, 8f), new Vector2(130f, 38f)), 34f, TextAlignment.MiddleRight);
        Label(panel.Node, "HeightLabel", "HEIGHT", UiPlace.At(UiAnchor.TopLeft, new Vector2(16f, 52f), new Vector2(100f, 34f)), 22f, TextAlignment.MiddleLeft);
        var height = Label(panel.Node, "Height", "0", UiPlace.At(UiAnchor.TopRight, new Vector2(-16f, 50f), new Vector2(130f, 38f)), 34f, TextAlignment.MiddleRight);

        var distance = Label(canvas, "Distance", "0", UiPlace.At(UiAnchor.Top, new Vector2(0f, 86f), new Vector2(200f, 40f)), 32f);
        // The common keys under the readouts, clear of the message slot in the middle; the pause
        // screen lists every key. A backing keeps them legible over a bright sky.
        var keys = UiBuilder.Panel(canvas, "KeyHints", UiPlace.At(UiAnchor.TopLeft, new Vector2(20f, 122f), new Vector2(250f, 72f)),
            new UiColor(0.05f, 0.08f, 0.14f, 0.5f), 10f);
        keys.RaycastTarget = false;
        // The bindings are read once, here. Keys changed later do not alter this text until the
        // canvas is built again.
        var bound = ControlBindings.Load(scene.Engine.Prefs, log: null);
        var hints = $"Steer: {KeyHelp.Steering(bound)}\nThrottle: {KeyNames.Display(bound.KeyOf(ControlActions.LevelThrottleUp))} / "
            + $"{KeyNames.Display(bound.KeyOf(ControlActions.LevelThrottleDown))} or wheel\nEsc: pause, all keys";
        // The inset of 6 leaves 60 of the panel's 72 height, or 20 for each of the three lines at
        // size 17. A longer hint that wraps would need a taller panel.
        Label(keys.Node, "Keys", hints,
            UiPlace.Fill(6f), 17f, TextAlignment.UpperLeft, new UiColor(1f, 1f, 1f, 0.85f));

        // Arguments go by position, and many neighbours share a type. Swapping two buttons or two
        // texts would still compile but bind the wrong one.
        return new ControlPanel(canvas, left, right, up, down, boost, fill, gauge, anim, brake, throttle, buttonDrag, swipeDrag, steerArea, speed, height, distance);
    }

    /// <summary>Binds the controls to the aircraft's controller and the orbit camera.</summary>
    public static void Bind(ControlPanel hud, PlayerMotor motor, MouseDrag orbit)
    {
        // Call Bind once for each panel: handlers are added to the buttons' lists, so a second
        // call would run each action twice per press.
        Hold(hud.Left, motor.LeftControlDown, motor.LeftControlUp);
        Hold(hud.Right, motor.RightControlDown, motor.RightControlUp);
        Hold(hud.Up, motor.UpControlDown, motor.UpControlUp);
        Hold(hud.Down, motor.DownControlDown, motor.DownControlUp);
        Hold(hud.Boost, motor.BoostDown, motor.BoostUp);
        Hold(hud.Brake, () => motor.brakedonw(true), () => motor.brakedonw(false));
        Hold(hud.SteerArea, () => motor.donworup(true), () => motor.donworup(false));
        // Both areas are wired although only one starts active, so changing the camera mode is
        // just a matter of switching nodes. The orbit may drag only between the begin and end
        // events.
        foreach (var area in new[] { hud.ButtonCamDrag, hud.SwipeCamDrag })
        {
            area.OnBeginDrag.Add(_ => orbit.SetCanDrag(true));
            area.OnEndDrag.Add(_ => orbit.SetCanDrag(false));
        }
    }

    private static void Hold(HoldButton button, Action down, Action up)
    {
        button.OnPointerDown.Add(down);
        button.OnPointerUp.Add(up);
    }

    /// <summary>
    /// The face takes the press and carries the HoldButton; the icon on top lets presses through.
    /// The brake uses this too, with its own icon.
    /// </summary>
    private static HoldButton Arrow(Node canvas, string name, Texture icon, UiPlace place)
    {
        var face = UiBuilder.Panel(canvas, name, place, ButtonFace, 24f);
        face.BorderColor = new UiColor(1f, 1f, 1f, 0.45f);
        face.BorderWidth = 3f;
        var image = UiBuilder.Image(face.Node, "Icon", UiPlace.Fill(22f), UiColor.White, icon);
        image.RaycastTarget = false;
        return face.Node.AddComponent(new HoldButton());
    }

    /// <summary>
    /// Returns the press target, the radial fill for the gauge, and the node holding the Animator,
    /// which is the face itself.
    /// </summary>
    private static (HoldButton Button, Image Fill, Node Animated) BoostButton(Node canvas)
    {
        var place = UiPlace.At(UiAnchor.BottomRight, new Vector2(-270f, -36f), new Vector2(130f, 130f));
        // Made before the face at the same place, so it lies underneath. It starts clear but
        // already has the accent hue, because AnimatorGlow changes only the alpha. A radius of 65,
        // half of 130, makes it a circle.
        var glow = UiBuilder.Panel(canvas, "BoostGlow", place, Accent.WithAlpha(0f), 65f);
        glow.RaycastTarget = false;
        var face = UiBuilder.Panel(canvas, "Boost", place, ButtonFace, 65f);
        face.BorderColor = Accent;
        face.BorderWidth = 4f;
        var fill = UiBuilder.Image(face.Node, "Fill", UiPlace.Fill(8f), Accent.WithAlpha(0.35f), MenuIcons.Disc);
        fill.Fill = ImageFill.Radial;
        fill.RaycastTarget = false;
        var icon = UiBuilder.Image(face.Node, "Icon", UiPlace.Fill(34f), UiColor.White, ControlIcons.Boost());
        icon.RaycastTarget = false;
        Caption(face.Node, "BOOST");
        var animator = face.Node.AddComponent(new Animator());
        // While the animator is enabled the glow swings between alpha 0.35 and 1, first peaking
        // after 1/6 second at the default rate of 3. Once it is disabled, the alpha drops by 4 per
        // second, clearing in a quarter second at most.
        face.Node.AddComponent(new AnimatorGlow { animator = animator, glow = glow });
        return (face.Node.AddComponent(new HoldButton()), fill, face.Node);
    }

    /// <summary>
    /// An offset equal to the caption's own height of 26 places it just below the button. Buttons
    /// 36 above the screen edge leave it 10 to spare.
    /// </summary>
    private static void Caption(Node button, string text) =>
        Label(button, "Caption", text, UiPlace.At(UiAnchor.Bottom, new Vector2(0f, 26f), new Vector2(140f, 26f)), 20f).Shadow = CaptionShadow;

    /// <summary>Captions sit on the open view: a shadow keeps them legible over a white runway or a bright sky.</summary>
    internal static readonly UiColor CaptionShadow = new(0f, 0f, 0f, 0.85f);

    /// <summary>
    /// Turning off RaycastTarget here keeps a label from swallowing a press meant for the button or
    /// steering area under it.
    /// </summary>
    private static Text Label(Node parent, string name, string value, UiPlace place, float size,
        TextAlignment alignment = TextAlignment.MiddleCenter, UiColor? color = null)
    {
        var text = UiBuilder.Text(parent, name, value, place, size, alignment, color);
        text.RaycastTarget = false;
        return text;
    }
}
