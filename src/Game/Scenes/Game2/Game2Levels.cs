/*
 * Turns a built world and aircraft into a playable level. BuildScene makes both and calls AddTo,
 * which finds the Game2Parts and passes them to Build. Build reads the current level from the
 * preferences, makes the interface and screens, then the contents of all levels, and joins them by
 * filling public fields and click handlers. The private methods are steps of Build: the wiring
 * needs finished parts, and the starting state is set after it. All levels are built, but the
 * motor, the brake button and the pilot get only the current level's manager.
 */
using Citywing.Game.Content.Sounds;
using Citywing.Game.Levels;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Menus.Ads;
using Citywing.Menus.Options;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Game2;

/// <summary>
/// The level flow of the level scene, put on top of the world and the aircraft: the ten levels'
/// targets, coins and finish areas, the level controllers, the scene set-up, the intro, the
/// level's interface and screens, and a pilot that stays off unless autoplay switches it on.
/// </summary>
internal static class Game2Levels
{
    /// <summary>Name of the node that carries the (normally disabled) pilot.</summary>
    public const string PilotNode = "Autopilot";

    /// <summary>The whole level scene: the world and the aircraft, then the level flow on top.</summary>
    public static void BuildScene(Scene scene)
    {
        // Must come first: AddTo only works on parts it finds in the scene, and without them it
        // returns having added nothing.
        Game2Scene.Build(scene);
        AddTo(scene);
    }

    /// <summary>Puts the level flow on top of a level scene that has its world and aircraft, once.</summary>
    public static void AddTo(Scene scene)
    {
        // The GameScene component that Build creates doubles as the mark that the flow is in
        // place, so a second call changes nothing. Build itself makes no such check.
        if (scene.Roots.Any(r => r.GetComponent<GameScene>() is not null))
        {
            return;
        }

        if (Game2Parts.Find(scene) is { } parts)
        {
            Build(scene, parts);
        }
    }

    /// <summary>
    /// The order matters: the HUD needs the gear and light buttons, the screens need the HUD's
    /// clock and coin texts, and the level contents need markers taken from both buttons and HUD.
    /// </summary>
    public static void Build(Scene scene, Game2Parts parts)
    {
        var look = parts.Look;
        var pause = parts.Pause;
        var crash = parts.CrashScreen;
        // The stored level counts from 0, while the screens' title shows it plus one. A value out
        // of range is pulled to the nearest level: with a count of 10, a stored 12 becomes 9 and
        // −1 becomes 0.
        var level = Math.Clamp(scene.Engine.Prefs.GetInt(LevelKeys.CurrentLevel), 0, LevelTable.Count - 1);
        var spec = LevelTable.Get(level);
        var motor = parts.Motor;
        var plane = parts.Plane;
        // The plane must have a child called Models and a CharacterMover on its own node; the
        // lines below use both without a check.
        var models = plane.FindChild("Models")!;
        var mover = plane.GetComponent<Host.Physics.CharacterMover>()!;
        // Height of the plane's origin above the ground when the mover's underside rests on it,
        // plus 0.03 of clearance. The underside lies at Center.Y − Height / 2, so a height of 2
        // and a centre at 0.25 give 1 − 0.25 + 0.03 = 0.78.
        var restLift = (mover.Height / 2f) - mover.Center.Y + 0.03f;

        var buttons = LevelButtons.Build(parts.ControlCanvas);
        var levelHud = LevelHud.Build(scene, buttons.GearUp.Node, buttons.Light.Node);
        var screens = LevelScreens.Build(scene, $"Level {level + 1}: {spec.Title}", pause, crash, levelHud.Clock, levelHud.Coins);
        var intro = LevelIntro.Build(scene, spec, plane, Game2Layout.FarClip);
        var cockpit = LevelCockpit.Build(plane, parts.ControlCanvas, restLift, Game2Layout.FarClip);
        var celebration = LevelCelebration.Build(scene, plane, levelHud.CelebrationBanner, Game2Layout.FarClip);
        var markers = new LevelMarkers
        {
            ParkingText = levelHud.ParkingText,
            OpenWheelButton = buttons.GearDown.Node,
            BrakePrompt = levelHud.ApplyBrakes,
        };

        var contents = new List<LevelContent>();
        for (var n = 0; n < LevelTable.Count; n++)
        {
            // The list's index is the level number. The current manager, the spawn positions and
            // the pilot's content all rely on that order, and motor.Levels needs an entry for each
            // row of the table.
            contents.Add(LevelContent.Build(motor.Levels[n], LevelTable.Get(n), markers, restLift));
        }

        foreach (var content in contents)
        {
            WireManager(content.Manager, parts, levelHud, screens, celebration);
            foreach (var coin in content.Coins)
            {
                coin.cointext = levelHud.Coins;
                coin.plusfif = levelHud.PlusFifty;
                coin.playersc = motor;
            }

            foreach (var target in content.Targets)
            {
                // Each target has to carry a path component, and so does the finish area, which is
                // not among the targets and is wired separately below.
                target.GetComponent<path>()!.playersc = motor;
            }

            content.Finish.GetComponent<path>()!.playersc = motor;
        }

        // The one place that tells the motor which level is being flown; the other levels'
        // managers are wired but not given to it.
        motor.LvlManager = contents[level].Manager;
        var music = scene.CreateNode("LevelMusic");
        var musicSource = music.AddComponent(new AudioSource { Loop = true });
        // Starts disabled, so it makes no sound until it is switched on. The level set-up gets
        // both node and source, the trigger cube only the node.
        musicSource.Enabled = false;

        // Takes its data for every level at once: PlayerPos has one spawn per level in level
        // order, and currentplaneWheels one animator per child of Models in child order.
        var setup = scene.CreateNode("GameScene").AddComponent(new GameScene
        {
            fadeGroup = BuildFade(scene),
            currentplaneWheels = [.. models.Children.Select(GearFlags)],
            WheelCamera = cockpit.WheelCamera,
            DashbordCamera = cockpit.DashboardCamera,
            Dashbord = cockpit.Dashboard,
            FrontLight = cockpit.FrontLight,
            lightdot = levelHud.LightDot,
            wheeldot = levelHud.WheelDot,
            WheelWarning = levelHud.WheelWarning,
            WheelWarningDot = levelHud.WheelWarningDot,
            parkingtext = levelHud.ParkingText,
            Music = music,
            MusicClip = musicSource,
            audioengine = [parts.Engine],
            lt = look.lt,
            skyboxes = look.skyboxes,
            fogColor = look.fogColor,
            ltColor = look.ltColor,
            SkyColor = look.SkyColor,
            PlayerPos = [.. contents.Select(c => c.Spawn)],
            Player = plane,
            takeoff = levelHud.Takeoff,
            GameplayClip = [SoundLibrary.LevelTheme(), SoundLibrary.NightTheme()],
            NightObjects = look.NightObjects,
            Envmat = look.Envmat,
            Citymat = look.Citymat,
            CityDaytex = look.CityDaytex,
            CityNighttex = look.CityNighttex,
            // Besides the two the level hides by rule, the menu's top banners would lie over the
            // clock and the mini-map: no banner stays over the flight's interface.
            hideLevelBanners = () =>
            {
                AdsScript.instance?.HideTopLeftBanner();
                AdsScript.instance?.HideBottomLeftLargeBanner();
                AdsScript.instance?.HideTopCenterBanner();
                AdsScript.instance?.HideTopRightBanner();
            },
        });
        // The set-up above now holds the skies, light colours and city textures, so the look is
        // told not to show itself at the start as well.
        look.ShowOnBegin = false;

        // Six of the nodes handed over here are switched off in SetStartingState: the camera, the
        // control canvas, the map, both drag areas and, on the first level, the models. Keep the
        // two places in step.
        var cube = scene.CreateNode("TriggerCube").AddComponent(new TriggerCube
        {
            Scene = intro.Scene,
            liveScene = intro.LiveScene,
            StartCamera = intro.StartCamera,
            planecamera = parts.MainCamera,
            controllpannel = parts.ControlCanvas,
            playerobject = models,
            FadePanel = intro.FadePanel,
            SkipButton = intro.Skip.Node,
            Desciption = intro.Description,
            Map = parts.Map,
            Music = music,
            TutorialPanel = intro.TutorialPanel,
            ControlButtons = [parts.Throttle.Node, parts.Brake.Node, parts.Left.Node, parts.Right.Node],
            AnimDescription = intro.DescriptionAnimator,
            ButtonCamDrag = parts.ButtonCamDrag.Node,
            SwipeCamDrag = parts.SwipeCamDrag.Node,
        });
        // The intro is built without the control canvas, so its tutorial receives it here.
        intro.Tutorial.ControlCanvas = parts.ControlCanvas;

        Bind(parts, buttons, levelHud, setup, cube, contents[level].Manager);
        BindKeys(scene, buttons, screens, setup);
        crash.AddComponent(new AdMoment { Shown = ads => ads.LevelFail() });

        // The taxi greeting comes with the controls, not under the intro's description.
        parts.ControlCanvas.AddComponent(new ShowOnEnable { Nodes = [levelHud.Announcements[0]], Once = true });
        // Runs after the wiring, so that the nodes are complete when they are switched off.
        SetStartingState(parts, intro, models, level);
        BuildPilot(scene, parts, buttons, intro, screens, contents[level], setup);
    }

    /// <summary>
    /// Called once per level with the same arguments, so all managers share one HUD, one set of
    /// screens and one celebration. Only the content's own objects differ between levels.
    /// </summary>
    private static void WireManager(LevelManager manager, Game2Parts parts, LevelHud levelHud, LevelScreens screens, Node celebration)
    {
        manager.UpDownButtonz = [parts.Up.Node, parts.Down.Node];
        manager.LeftRightButtonz = [parts.Left.Node, parts.Right.Node];
        manager.LostCanvas = screens.Loss;
        manager.ControlCanvas = parts.ControlCanvas;
        manager.MainCam = parts.MainCamera;
        manager.Map = parts.Map;
        manager.WheelWarning = levelHud.WheelWarning;
        manager.WheelWarningDot = levelHud.WheelWarningDot;
        manager.arrow = parts.Arrow;
        manager.Timeflttext = levelHud.Clock;
        manager.cointext = levelHud.Coins;
        manager.ApplyBrakes = levelHud.ApplyBrakes;
        manager.Plane = parts.Plane;
        manager.takeoff = levelHud.Takeoff;
        manager.playersc = parts.Motor;
        manager.celebration = celebration;
        manager.wincavas = screens.Win;
        manager.Soundss = levelHud.Announcements;
    }

    /// <summary>
    /// Joins the buttons to their actions. The manager is the current level's, because the brake
    /// must report to the level being flown and not to the others.
    /// </summary>
    private static void Bind(Game2Parts parts, LevelButtons buttons, LevelHud levelHud, GameScene setup, TriggerCube cube, LevelManager manager)
    {
        buttons.GearUp.OnClick.Add(setup.PlaneWheelsClose);
        buttons.GearDown.OnClick.Add(setup.PlaneWheelsOpen);
        buttons.Camera.OnClick.Add(setup.changeCam);
        buttons.Light.OnClick.Add(setup.Light);
        buttons.Pause.OnClick.Add(parts.Pause.Pause);
        levelHud.TakeoffButton.OnClick.Add(setup.takeoffFunction);
        // Take-off has two triggers, the HUD's button and the first press on Up, so
        // takeoffFunction can be called more than once in a flight.
        parts.Up.OnPointerDown.Add(setup.takeoffFunction);
        parts.Brake.OnPointerDown.Add(manager.ApplyBarkeClose);
        // Both drag areas drive the same flag: it is set when a drag begins on either and cleared
        // when one ends.
        foreach (var area in new[] { parts.ButtonCamDrag, parts.SwipeCamDrag })
        {
            area.OnBeginDrag.Add(_ => setup.SetCanDrag(true));
            area.OnEndDrag.Add(_ => setup.SetCanDrag(false));
        }

        cube.SkipButton!.GetComponent<Button>()!.OnClick.Add(cube.Skip);
    }

    private static void BindKeys(Scene scene, LevelButtons buttons, LevelScreens screens, GameScene setup)
    {
        scene.CreateNode("LevelHotkeys").AddComponent(new LevelHotkeys
        {
            Pause = buttons.Pause,
            Resume = screens.Resume,
            PauseScreen = screens.Pause,
            GearUp = buttons.GearUp,
            GearDown = buttons.GearDown,
            Camera = buttons.Camera,
            Light = buttons.Light,
            Scene = setup,
        });
        // The icon and caption are looked up by child name and may be missing, in which case the
        // look gets null for them. The icon's present texture is kept as RetractIcon now, before
        // the stowed icon can take its place.
        var gear = buttons.GearUp.Node;
        var icon = gear.FindChild("Icon")?.GetComponent<Image>();
        gear.AddComponent(new GearButtonLook
        {
            Scene = setup,
            Button = buttons.GearUp,
            Icon = icon,
            Caption = gear.FindChild("Caption")?.GetComponent<Text>(),
            RetractIcon = icon?.Texture,
            StowedIcon = ControlIcons.GearStowed(),
        });

        // F5 in the level as everywhere; a window switch kept across scenes would already answer it.
        if (scene.Engine.FindComponent<FullScreenOption>() is null)
        {
            scene.CreateNode("FullScreen").AddComponent(new FullScreenOption());
        }
    }

    // What the intro switches on as it ends starts switched off.
    private static void SetStartingState(Game2Parts parts, LevelIntro intro, Node models, int level)
    {
        parts.ControlCanvas.SetActive(false);
        parts.Up.Node.SetActive(false);
        parts.Down.Node.SetActive(false);
        parts.ButtonCamDrag.Node.SetActive(false);
        parts.SwipeCamDrag.Node.SetActive(false);
        parts.MainCamera.SetActive(false);
        parts.Map.SetActive(false);
        // The first level, number 0, opens with the intro's own scene and the plane's models
        // hidden. Any other level does the reverse: at level 3 the scene is off and the models are
        // on.
        intro.Scene.SetActive(level == 0);
        models.SetActive(level != 0);
    }

    private static FadingPanel BuildFade(Scene scene)
    {
        // Ten above the level screens' sort order, so the fade covers them too. The cover takes no
        // pointer input, which leaves the buttons beneath it usable.
        var canvas = UiBuilder.Canvas(scene, "FadeCanvas", LevelScreens.SortOrder + 10).Node;
        var cover = Parts.MenuWidgets.Backdrop(canvas, "FadeGroup", UiColor.Black);
        cover.RaycastTarget = false;
        return UiBuilder.Fading(cover.Node, 1f, 0f);
    }

    // The level set-up speaks to each plane's gear through an animator with the two gear flags.
    private static Animator GearFlags(Node model)
    {
        // Added even to a model without a GearAnimator, so the caller's array keeps one entry per
        // model. Where there is one, each flag change is passed on to its SetBool; otherwise the
        // flags move nothing.
        var flags = model.AddComponent(new Animator());
        if (model.GetComponent<Content.Planes.GearAnimator>() is { } gear)
        {
            flags.FlagChanged += gear.SetBool;
        }

        return flags;
    }

    /// <summary>
    /// The pilot gets the same buttons the player uses, along with the win screen and both ways to
    /// lose: the level's loss screen and the crash screen.
    /// </summary>
    private static void BuildPilot(Scene scene, Game2Parts parts, LevelButtons buttons, LevelIntro intro, LevelScreens screens, LevelContent content, GameScene setup)
    {
        var pilot = scene.CreateNode(PilotNode).AddComponent(new LevelPilot
        {
            Controls = new PilotControls
            {
                Left = parts.Left,
                Right = parts.Right,
                Up = parts.Up,
                Down = parts.Down,
                Brake = parts.Brake,
                Throttle = parts.Throttle,
                GearUp = buttons.GearUp,
                GearDown = buttons.GearDown,
                Skip = intro.Skip,
                TutorialNext = intro.TutorialNext,
                Next = screens.Next,
                WinScreen = screens.Win,
                LossScreens = [screens.Loss, parts.CrashScreen],
            },
            Motor = parts.Motor,
            Levels = content.Manager,
            Scene = setup,
            Finish = content.Finish,
        });
        // Left in the scene but disabled, so the player has the controls; whoever wants it can
        // find the node by PilotNode and enable it.
        pilot.Enabled = false;
    }
}
