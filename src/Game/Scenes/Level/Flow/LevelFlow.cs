/*
 * Assembles a level scene from parts built beforehand: the world, the aircraft rig and the
 * interface. Build is the way in; it creates the intro, the celebration and the content of every
 * level in LevelTable, then links them by setting fields and adding handlers, so the running
 * behaviour lives in the components it attaches. The class keeps no state of its own, but the
 * order in Build matters: level contents come before GameScene, and GameScene and TriggerCube come
 * before the buttons, keys and pilot that refer to them.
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
using Citywing.Game.Scenes.Level.Hud;
using Citywing.Game.Scenes.Level.World;
using Citywing.Game.Scenes.Level.Player;
using Citywing.Game.World;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>
/// The level flow of the level scene, put on top of the world and the aircraft: the ten levels'
/// targets, coins and finish areas, the level controllers, the scene set-up, the intro, the
/// level's interface and screens, and a pilot that stays off unless autoplay switches it on.
/// </summary>
internal static class LevelFlow
{
    /// <summary>Name of the node that carries the (normally disabled) pilot.</summary>
    public const string PilotNode = "Autopilot";

    /// <summary>
    /// Puts the level flow on top of the world, the aircraft and the interface: every level's
    /// content, with <paramref name="level"/> the one flown, its set-up, intro and pilot.
    /// </summary>
    public static void Build(Scene scene, LevelWorldParts world, PlayerRig rig, LevelInterface ui, LevelSpec level)
    {
        var look = world.Look;
        var controls = ui.Controls;
        var buttons = ui.Buttons;
        var levelHud = ui.Hud;
        var screens = ui.Screens;
        var cockpit = ui.Cockpit;
        var motor = rig.Motor;
        var plane = rig.Plane;
        var models = rig.Models;
        var intro = LevelIntro.Build(scene, level, plane, WorldLayout.FarClip);
        // One celebration node serves all levels: WireManager hands the same one to each manager.
        var celebration = LevelCelebration.Build(scene, plane, levelHud.CelebrationBanner, WorldLayout.FarClip);
        // One marker set goes to every level, so they share its materials, its coin mesh and its
        // cached ring meshes. With a null BrakePrompt, LevelContent would build the finish areas
        // without the component that shows it.
        var markers = new LevelMarkers
        {
            ParkingText = levelHud.ParkingText,
            OpenWheelButton = buttons.GearDown.Node,
            BrakePrompt = levelHud.ApplyBrakes,
        };

        // Every level's holder, shown by the arcade controller for the stored level.
        var holders = scene.CreateNode("Levels");
        // Kept in the order of LevelTable.All. The holders given to the motor and the spawn points
        // given to GameScene are both drawn from this list, so one position means the same level
        // in each.
        var contents = new List<LevelContent>();
        foreach (var spec in LevelTable.All)
        {
            var holder = holders.AddChild($"Level {spec.Index}");
            // Switched off before content is added, so a level's coins and targets stay hidden
            // until its holder is switched on.
            holder.SetActive(false);
            // RestLift is added to the height of the spec's spawn point, so the spawn node stands
            // that much above it.
            contents.Add(LevelContent.Build(holder, spec, markers, rig.RestLift));
        }

        motor.Levels = [.. contents.Select(c => c.Holder)];

        // LevelContent.Build knows neither the motor nor the interface, so the references it left
        // unset are filled in here. All levels are wired, not just the flown one, so whichever
        // holder is shown is complete.
        foreach (var content in contents)
        {
            WireManager(content.Manager, rig, ui, celebration);
            foreach (var coin in content.Coins)
            {
                coin.cointext = levelHud.Coins;
                coin.plusfif = levelHud.PlusFifty;
                coin.playersc = motor;
            }

            foreach (var target in content.Targets)
            {
                // The lookup relies on LevelContent attaching a path to each target and to the
                // finish node; without one this would throw.
                target.GetComponent<path>()!.playersc = motor;
            }

            content.Finish.GetComponent<path>()!.playersc = motor;
        }

        // Picks by position, which is right only while each spec's Index equals its place in
        // LevelTable.All: Index 3 must be the fourth entry. An index outside the table throws
        // here.
        var flown = contents[level.Index];
        motor.LvlManager = flown.Manager;
        var music = scene.CreateNode("LevelMusic");
        var musicSource = music.AddComponent(new AudioSource { Loop = true });
        // The source starts disabled and without a clip; GameScene receives it together with the
        // two themes.
        musicSource.Enabled = false;

        // The collection expressions are evaluated on the spot, so GearFlags has put an Animator
        // on each plane model, in child order, before GameScene exists. PlayerPos holds one spawn
        // per level, in the order of contents.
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
            audioengine = [rig.Engine],
            lt = look.Sun,
            skyboxes = [.. look.Skies],
            fogColor = [.. look.Fog],
            ltColor = [.. look.Light],
            SkyColor = [.. look.Ambient],
            PlayerPos = [.. contents.Select(c => c.Spawn)],
            Player = plane,
            takeoff = levelHud.Takeoff,
            GameplayClip = [SoundLibrary.LevelTheme(), SoundLibrary.NightTheme()],
            NightObjects = look.NightObjects,
            Envmat = [.. look.Environment],
            Citymat = [.. look.City],
            CityDaytex = [.. look.CityDay],
            CityNighttex = [.. look.CityNight],
            // Besides the two the level hides by rule, the menu's top banners would lie over the
            // clock and the mini-map: no banner stays over the flight's interface.
            hideLevelBanners = () =>
            {
                // The instance is looked up when the callback runs, not when the scene is built,
                // so a later AdsScript is still reached. With none, the calls are skipped.
                AdsScript.instance?.HideTopLeftBanner();
                AdsScript.instance?.HideBottomLeftLargeBanner();
                AdsScript.instance?.HideTopCenterBanner();
                AdsScript.instance?.HideTopRightBanner();
            },
        });

        // Gets both sides of the handover from intro to flight: the intro's nodes, and the camera,
        // map, music and controls of the flight. SkipButton has to be set here because Bind reads
        // it back from this component.
        var cube = scene.CreateNode("TriggerCube").AddComponent(new TriggerCube
        {
            Scene = intro.Scene,
            liveScene = intro.LiveScene,
            StartCamera = intro.StartCamera,
            planecamera = rig.MainCamera,
            controllpannel = ui.Controls.ControlCanvas,
            playerobject = models,
            FadePanel = intro.FadePanel,
            SkipButton = intro.Skip.Node,
            Desciption = intro.Description,
            Map = ui.Map,
            Music = music,
            TutorialPanel = intro.TutorialPanel,
            ControlButtons = [ui.Controls.Throttle.Node, ui.Controls.Brake.Node, ui.Controls.Left.Node, ui.Controls.Right.Node],
            AnimDescription = intro.DescriptionAnimator,
            ButtonCamDrag = ui.Controls.ButtonCamDrag.Node,
            SwipeCamDrag = ui.Controls.SwipeCamDrag.Node,
        });
        // LevelIntro.Build is not given the interface, so the tutorial receives the control canvas
        // afterwards.
        intro.Tutorial.ControlCanvas = ui.Controls.ControlCanvas;

        Bind(ui, setup, cube, flown.Manager);
        scene.CreateNode("UntimedFlight").AddComponent(new UntimedFlight { Manager = flown.Manager, Clock = levelHud.Clock.Node.Parent });
        BindKeys(scene, buttons, screens, setup);
        ui.CrashScreen.AddComponent(new AdMoment { Shown = ads => ads.LevelFail() });

        // The taxi greeting comes with the controls, not under the intro's description.
        ui.Controls.ControlCanvas.AddComponent(new ShowOnEnable { Nodes = [levelHud.Announcements[0]], Once = true });
        SetStartingState(rig, ui, intro, level.Index);
        BuildPilot(scene, rig, ui, intro, flown, setup);
    }

    /// <summary>
    /// Gives one level's manager the objects of the scene. It runs once per level with the same
    /// arguments otherwise, so the managers all point at the same HUD, screens and aircraft, and
    /// differ only in the time limit and target path set by LevelContent.Build.
    /// </summary>
    private static void WireManager(LevelManager manager, PlayerRig rig, LevelInterface ui, Node celebration)
    {
        var levelHud = ui.Hud;
        var screens = ui.Screens;
        manager.UpDownButtonz = [ui.Controls.Up.Node, ui.Controls.Down.Node];
        manager.LeftRightButtonz = [ui.Controls.Left.Node, ui.Controls.Right.Node];
        manager.LostCanvas = screens.Loss;
        manager.ControlCanvas = ui.Controls.ControlCanvas;
        manager.MainCam = rig.MainCamera;
        manager.Map = ui.Map;
        manager.WheelWarning = levelHud.WheelWarning;
        manager.WheelWarningDot = levelHud.WheelWarningDot;
        manager.arrow = rig.Arrow;
        manager.Timeflttext = levelHud.Clock;
        manager.cointext = levelHud.Coins;
        manager.ApplyBrakes = levelHud.ApplyBrakes;
        manager.Plane = rig.Plane;
        manager.takeoff = levelHud.Takeoff;
        manager.playersc = rig.Motor;
        manager.celebration = celebration;
        manager.wincavas = screens.Win;
        manager.Soundss = levelHud.Announcements;
    }

    /// <summary>
    /// Connects the on-screen buttons to their handlers. Handlers are added, not replaced, so this
    /// should run once per scene; a second run would add each of them again.
    /// </summary>
    private static void Bind(LevelInterface ui, GameScene setup, TriggerCube cube, LevelManager manager)
    {
        var buttons = ui.Buttons;
        var levelHud = ui.Hud;
        buttons.GearUp.OnClick.Add(setup.PlaneWheelsClose);
        buttons.GearDown.OnClick.Add(setup.PlaneWheelsOpen);
        buttons.Camera.OnClick.Add(setup.changeCam);
        buttons.Light.OnClick.Add(setup.Light);
        buttons.Pause.OnClick.Add(ui.Pause.Pause);
        levelHud.TakeoffButton.OnClick.Add(setup.takeoffFunction);
        // Pressing Up runs the same takeoff handler as the takeoff button, and does so on the
        // press, not on a completed click.
        ui.Controls.Up.OnPointerDown.Add(setup.takeoffFunction);
        // Only the flown level's manager hears the brake; the managers of the other levels are not
        // connected.
        ui.Controls.Brake.OnPointerDown.Add(manager.ApplyBarkeClose);
        // Both drag areas drive the same flag, true from the start of a drag to its end, so it
        // works with whichever area is switched on.
        foreach (var area in new[] { ui.Controls.ButtonCamDrag, ui.Controls.SwipeCamDrag })
        {
            area.OnBeginDrag.Add(_ => setup.SetCanDrag(true));
            area.OnEndDrag.Add(_ => setup.SetCanDrag(false));
        }

        // The intro creates its skip button without a click handler, since TriggerCube does not
        // exist at that point; this supplies it. The node must carry a Button, as intro.Skip.Node
        // does.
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
        var gear = buttons.GearUp.Node;
        var icon = buttons.GearUpIcon;
        // RetractIcon is read from the icon now, while it still shows its first texture, so that
        // texture remains available beside StowedIcon. If the button has no icon, RetractIcon is
        // null as well.
        gear.AddComponent(new GearButtonLook
        {
            Scene = setup,
            Button = buttons.GearUp,
            Icon = icon,
            Caption = buttons.GearUpLabel,
            UpCaption = buttons.GearUpCaption,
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
    private static void SetStartingState(PlayerRig rig, LevelInterface ui, LevelIntro intro, int level)
    {
        // Up, Down and the two drag areas are switched off individually as well as the canvas, so
        // switching the canvas on again does not bring them back; each needs its own call.
        ui.Controls.ControlCanvas.SetActive(false);
        ui.Controls.Up.Node.SetActive(false);
        ui.Controls.Down.Node.SetActive(false);
        ui.Controls.ButtonCamDrag.Node.SetActive(false);
        ui.Controls.SwipeCamDrag.Node.SetActive(false);
        rig.MainCamera.SetActive(false);
        ui.Map.SetActive(false);
        // The first level (index 0) opens on the cut-scene set with the aircraft models hidden;
        // any other, such as index 3, starts with the set off and the models visible.
        intro.Scene.SetActive(level == 0);
        rig.Models.SetActive(level != 0);
    }

    private static FadingPanel BuildFade(Scene scene)
    {
        // Ten above the result and pause screens' sort order, so the cover lies over them.
        var canvas = UiBuilder.Canvas(scene, "FadeCanvas", LevelScreens.SortOrder + 10).Node;
        var cover = Parts.MenuWidgets.Backdrop(canvas, "FadeGroup", UiColor.Black);
        // The cover spans the screen, so it must not catch clicks meant for the interface beneath
        // it.
        cover.RaycastTarget = false;
        return UiBuilder.Fading(cover.Node, 1f, 0f);
    }

    // The level set-up speaks to each plane's gear through an animator with the two gear flags.
    private static Animator GearFlags(Node model)
    {
        // Each model gets an Animator even without a GearAnimator, so the list in GameScene keeps
        // one entry per plane and its positions match the models.
        var flags = model.AddComponent(new Animator());
        if (model.GetComponent<Content.Planes.GearAnimator>() is { } gear)
        {
            // Forwards each flag set on the Animator to the plane's own gear, which is what moves
            // the wheels.
            flags.FlagChanged += gear.SetBool;
        }

        return flags;
    }

    /// <summary>
    /// Gives the pilot the same controls and buttons a player uses, along with the flown level's
    /// manager and finish node. Both the loss screen and the crash screen are listed as lost
    /// flights.
    /// </summary>
    private static void BuildPilot(Scene scene, PlayerRig rig, LevelInterface ui, LevelIntro intro, LevelContent content, GameScene setup)
    {
        var buttons = ui.Buttons;
        var screens = ui.Screens;
        var pilot = scene.CreateNode(PilotNode).AddComponent(new LevelPilot
        {
            Controls = new PilotControls
            {
                Left = ui.Controls.Left,
                Right = ui.Controls.Right,
                Up = ui.Controls.Up,
                Down = ui.Controls.Down,
                Brake = ui.Controls.Brake,
                Throttle = ui.Controls.Throttle,
                GearUp = buttons.GearUp,
                GearDown = buttons.GearDown,
                Skip = intro.Skip,
                TutorialNext = intro.TutorialNext,
                Next = screens.Next,
                WinScreen = screens.Win,
                LossScreens = [screens.Loss, ui.CrashScreen],
            },
            Motor = rig.Motor,
            Levels = content.Manager,
            Scene = setup,
            Finish = content.Finish,
        });
        // Disabled as soon as it is made, so the player has the controls unless something enables
        // the component on PilotNode.
        pilot.Enabled = false;
    }
}
