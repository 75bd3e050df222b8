/*
 * Builds what plays before a level is flown and returns it as a set of references. Build creates
 * the cut-scene camera, the showcase plane and the start camera as scene nodes, and puts the
 * description, tutorial, skip button and black cover on one canvas. Nothing here runs the
 * sequence: LevelFlow passes the parts to TriggerCube, sets the skip handler and the tutorial's
 * control canvas, and chooses whether the cut-scene set starts on. The start camera and the canvas
 * parts are left switched off for that reason.
 */
using Citywing.Game.Content.Icons;
using Citywing.Game.Content.Planes;
using Citywing.Game.Levels;
using Citywing.Game.Scenes.Parts;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.FrontEnd;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;
using Citywing.Game.Scenes.Level.Hud;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>
/// The intro of a level: the cut-scene set (a camera circling the city, a showcase plane in the
/// sky), the start camera that circles the aircraft on the runway, the mission description, the
/// skip button, the black cover of the scene changes and the tutorial pages.
/// </summary>
internal sealed class LevelIntro
{
    /// <summary>
    /// Sort order of the one canvas that holds the description, tutorial, skip button and cover.
    /// </summary>
    public const int SortOrder = 20;

    /// <summary>Camera depth of the intro cameras, above the flight camera.</summary>
    public const float CameraDepth = 3f;

    /// <summary>
    /// The set with the circling camera. Build leaves it on; LevelFlow then switches it off for
    /// every level but the first.
    /// </summary>
    public required Node Scene { get; init; }

    public required Node LiveScene { get; init; }

    public required Node StartCamera { get; init; }

    public required Node FadePanel { get; init; }

    /// <summary>
    /// Has no click handler when Build returns; LevelFlow adds TriggerCube's Skip.
    /// </summary>
    public required Button Skip { get; init; }

    public required Node Description { get; init; }

    /// <summary>
    /// Sits on the Description node itself, so it is off for as long as that node is.
    /// </summary>
    public required Animator DescriptionAnimator { get; init; }

    public required Node TutorialPanel { get; init; }

    /// <summary>
    /// Component on the TutorialPanel node. Its ControlCanvas is still unset when Build returns and
    /// must be filled in by the caller.
    /// </summary>
    public required Tutorial Tutorial { get; init; }

    public required Button TutorialNext { get; init; }

    public static LevelIntro Build(Scene scene, LevelSpec spec, Node player, float farClip)
    {
        var set = scene.CreateNode("Scene");
        var introCamera = set.AddChild("IntroCamera");
        introCamera.AddComponent(new Camera { FieldOfView = 50f, NearClipPlane = 1f, FarClipPlane = farClip, Depth = CameraDepth });
        // No Target is set, so the camera circles the fixed Point. At bearing 200 it starts near
        // (-260, 240, -14), looking at (0, 30, 700), and at 4 degrees a second a full circle takes
        // 90 seconds.
        introCamera.AddComponent(new OrbitShot { Point = new Vector3(0f, 0f, 700f), Distance = 760f, Height = 240f, LookHeight = 30f, DegreesPerSecond = 4f, Bearing = 200f });

        var live = scene.CreateNode("liveScene");
        var showcase = live.AddChild("Showcase plane");
        showcase.Position = new Vector3(420f, 110f, 300f);
        showcase.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var model = ArcadePlanes.Build(1);
        // Replaces whatever tag the model was built with, so a lookup by tag does not take the
        // showcase plane for the one being flown.
        model.Tag = "Untagged";
        // Without keeping its world position the model takes on the showcase node's place and
        // heading, so it moves with the CirclingFlyer on that node.
        model.SetParent(showcase, worldPositionStays: false);
        model.LocalScale = new Vector3(2f);
        showcase.AddComponent(new CirclingFlyer { speed = 10f });

        var start = scene.CreateNode("StartCamera");
        start.AddComponent(new Camera { FieldOfView = 50f, NearClipPlane = 0.3f, FarClipPlane = farClip, Depth = CameraDepth });
        // The chase camera glides in from far off to just behind the aircraft on the runway.
        start.AddComponent(new StartFrom { Target = player, Offset = new Vector3(70f, 28f, 60f) });
        start.AddComponent(new PlayerCamera { lookAt = player, distance = 16f, offset = 2.5f });
        // Switched off once its components are attached. Switching it on later runs StartFrom's
        // OnEnable, which puts the camera at its offset from the aircraft, and PlayerCamera closes
        // in from there.
        start.SetActive(false);

        var canvas = UiBuilder.Canvas(scene, "IntroCanvas", SortOrder).Node;
        var (description, animator) = BuildDescription(canvas, spec);
        var tutorial = BuildTutorial(canvas, out var next);

        // The null is the click handler, which cannot be given yet because TriggerCube is created
        // after the intro.
        var skip = MenuWidgets.IconButton(canvas, "SkipButton", "Skip", MenuIcons.Right,
            UiPlace.At(UiAnchor.BottomRight, new Vector2(-30f, -30f), new Vector2(200f, 72f)), null, MenuLook.Slate);
        skip.Node.SetActive(false);

        var fade = MenuWidgets.Backdrop(canvas, "FadePanel", UiColor.Black).Node;
        UiBuilder.Fading(fade, 0f, 0.6f);
        // Starts the fade each time the panel is switched on, so the panel is left off until a
        // scene change needs it.
        fade.AddComponent(new FadeInOnEnable());
        fade.SetActive(false);

        return new LevelIntro
        {
            Scene = set,
            LiveScene = live,
            StartCamera = start,
            FadePanel = fade,
            Skip = skip,
            Description = description,
            DescriptionAnimator = animator,
            TutorialPanel = tutorial.Node,
            Tutorial = tutorial,
            TutorialNext = next,
        };
    }

    private static (Node Panel, Animator Animator) BuildDescription(Node canvas, LevelSpec spec)
    {
        // The panel's image is its face; its first child is the mission text. The title beside it
        // is drawn on the face, so it goes when the face goes.
        var node = UiBuilder.Group(canvas, "Desciption", UiPlace.At(UiAnchor.Top, new Vector2(0f, 110f), new Vector2(760f, 210f))).Node;
        var face = node.AddComponent(new Image { Color = new UiColor(0.05f, 0.08f, 0.16f, 0.9f) });
        // Must be added before the title, because the mission text has to be the panel's first
        // child.
        UiBuilder.Text(node, "Mission", spec.Description, UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(28f, 78f), new Vector2(28f, 18f)),
            26f, TextAlignment.UpperLeft).Wrap = true;
        // Index counts from zero, so index 0 reads as level 1.
        var title = UiBuilder.Text(node, "Title", $"Level {spec.Index + 1}: {spec.Title}", UiPlace.TopBand(72f, 10f), 40f, TextAlignment.MiddleCenter,
            new UiColor(1f, 0.85f, 0.35f));
        // The title is a separate node, so it follows the face image to disappear along with it.
        title.Node.AddComponent(new FollowImage { Source = face });
        // The clip is tied to TriggerCube's skip flag, so the flag's name is taken from there and
        // not repeated as text.
        var animator = node.AddComponent(new Animator { Clip = Clips.SlideInUntil(TriggerCube.SkipFlag, 320f, 0.6f) });
        node.SetActive(false);
        return (node, animator);
    }

    /// <summary>
    /// Builds one page per entry of TutorialPages.All, stacked in the same place, and hands back
    /// the Next button through the out parameter because the pilot needs it too.
    /// </summary>
    private static Tutorial BuildTutorial(Node canvas, out Button next)
    {
        var panel = MenuWidgets.Window(canvas, "TutorialPanel", "How to fly", UiPlace.Centered(900f, 560f), onClose: null);
        var content = MenuWidgets.Content(panel);
        var pages = new List<Node>();
        var all = TutorialPages.All;
        for (var k = 0; k < all.Count; k++)
        {
            var page = UiBuilder.Group(content, $"Page{k}", UiPlace.Fill()).Node;
            var info = all[k];
            MenuWidgets.Icon(page, "Picture", TutorialPictures.Paint(info.Picture), UiPlace.At(UiAnchor.Left, new Vector2(10f, -30f), new Vector2(300f, 300f)));
            MenuWidgets.Label(page, "Title", info.Title, UiPlace.At(UiAnchor.TopLeft, new Vector2(340f, 10f), new Vector2(500f, 50f)), 38f, TextAlignment.MiddleLeft,
                new UiColor(1f, 0.85f, 0.35f));
            var text = MenuWidgets.Label(page, "Text", info.Text, UiPlace.Stretch(Vector2.Zero, Vector2.One, new Vector2(340f, 70f), new Vector2(10f, 110f)),
                28f, TextAlignment.UpperLeft);
            text.Wrap = true;
            MenuWidgets.Label(page, "Number", $"{k + 1} / {all.Count}", UiPlace.At(UiAnchor.BottomLeft, new Vector2(340f, -20f), new Vector2(160f, 40f)), 24f,
                TextAlignment.MiddleLeft, new UiColor(1f, 1f, 1f, 0.6f));
            // The pages overlap, so only the first starts visible; the others wait for Next.
            page.SetActive(k == 0);
            pages.Add(page);
        }

        // Created before the Next button, whose click handler is this component's ButtonsFunction.
        // The pages are passed in reading order.
        var tutorial = panel.Node.AddComponent(new Tutorial { TutorialPanel = panel.Node, Buttons = pages });
        next = MenuWidgets.IconButton(content, "Next", "Next", MenuIcons.Right, UiPlace.At(UiAnchor.BottomRight, new Vector2(-10f, -10f), new Vector2(200f, 72f)),
            tutorial.ButtonsFunction, MenuLook.Play);
        panel.Node.SetActive(false);
        return tutorial;
    }
}
