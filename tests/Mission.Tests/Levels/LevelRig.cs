/*
 * Builds a complete level scene in a headless engine and gives tests the means to drive it and
 * look at it. Create writes the preferences, registers Build as the scene and loads it, so the
 * properties that start as null are filled before a test receives the rig. Build makes the markers
 * first, then the level controller with its finish area and targets, then the scene set-up and, if
 * asked for, the intro. Later steps look markers up by name, so that order has to hold. Tests then
 * advance time with Frames or RunUntil and fly the aircraft with FlyThrough or PassTargets.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Backends;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;
using Citywing.Host.Prefs;
using Citywing.Host.Scenes;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Levels;

/// <summary>
/// A headless level scene with the level controller, the scene set-up and (on request) the
/// intro, wired to plain marker nodes the tests look at. The aircraft is a bare mover tagged
/// "Player" that the tests push through target volumes; every gear height is <see cref="GearHeight"/>.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const string SceneName = "Level";
    /// <summary>
    /// Used for every level's entry in Planeheight, so a gear test needs only this one limit
    /// whichever level it loads.
    /// </summary>
    public const int GearHeight = 20;
    // As many levels as the arcade rig: the rules of the shipped game (day levels 2, 5, 9) need ten.
    public const int LevelCount = Arcade.ArcadeRig.LevelCount;
    /// <summary>
    /// Number of wheel animators built, so Options.Plane has to lie between 0 and 2.
    /// </summary>
    public const int PlaneCount = 3;

    private LevelRig(Engine engine, Options options)
    {
        Engine = engine;
        Setup = options;
    }

    /// <summary>What the rig builds.</summary>
    public sealed class Options
    {
        /// <summary>
        /// Counts from 0 and must stay below LevelCount, since spawn points and gear heights are
        /// built for that many levels.
        /// </summary>
        public int Level { get; init; }

        public int Plane { get; init; }

        /// <summary>Number of path targets (the last one is the last before landing).</summary>
        public int Targets { get; init; } = 8;

        public float TimeLimit { get; init; } = 100f;

        public bool WithIntro { get; init; }

        /// <summary>Seconds each headless frame lasts.</summary>
        public double FrameSeconds { get; init; } = 1.0 / 60.0;

        /// <summary>Store values written before the scene loads, as the menus would leave them.</summary>
        public Action<PreferenceStore>? Prefs { get; init; }
    }

    public Engine Engine { get; }

    public Options Setup { get; }

    public LevelManager Levels { get; private set; } = null!;

    public GameScene Scene { get; private set; } = null!;

    /// <summary>
    /// Null unless Options.WithIntro is set.
    /// </summary>
    public TriggerCube? Intro { get; private set; }

    public Node Plane { get; private set; } = null!;

    public CharacterMover Mover { get; private set; } = null!;

    public Node Takeoff { get; private set; } = null!;

    public List<Node> Path { get; } = [];

    public Node FinishArea { get; private set; } = null!;

    /// <summary>
    /// Filled by Marker, keyed by node name. A second marker with the same name would replace the
    /// first one here, though both nodes would be in the scene.
    /// </summary>
    public Dictionary<string, Node> Marks { get; } = new(StringComparer.Ordinal);

    public List<Node> UpDown { get; } = [];

    public List<Node> LeftRight { get; } = [];

    public List<Node> Announcements { get; } = [];

    public List<Node> ControlButtons { get; } = [];

    public List<Animator> Wheels { get; } = [];

    public List<Material> Envmat { get; } = [];

    public List<Material> Citymat { get; } = [];

    public List<Texture> DayTextures { get; } = [];

    public List<Texture> NightTextures { get; } = [];

    public List<Material> Skies { get; } = [];

    public Light Sun { get; private set; } = null!;

    public AudioSource MusicSource { get; private set; } = null!;

    public AudioSource EngineSound { get; private set; } = null!;

    public FadingPanel Fade { get; private set; } = null!;

    public Text TimeText { get; private set; } = null!;

    public Text CoinText { get; private set; } = null!;

    public arrowscript Arrow { get; private set; } = null!;

    public Animator DescriptionAnimator { get; private set; } = null!;

    /// <summary>Colours of the rig's lists: night first, day second.</summary>
    public static readonly Color[] Fog = [new(0.1f, 0.1f, 0.2f), new(0.7f, 0.8f, 0.9f)];
    public static readonly Color[] Ambient = [new(0.05f, 0.05f, 0.1f), new(0.5f, 0.5f, 0.55f)];
    public static readonly Color[] SunColors = [new(0.4f, 0.4f, 0.6f), new(1f, 0.95f, 0.85f)];

    /// <summary>Spawn point of level n.</summary>
    public static Vector3 Spawn(int level) => new(level * 10f, 0.5f, -50f);

    /// <summary>Target k lies straight ahead of the level's spawn point, 20 units apart.</summary>
    public static Vector3 TargetPosition(int level, int k) => Spawn(level) + new Vector3(0f, 0f, 20f * (k + 1));

    /// <summary>
    /// An unknown name throws KeyNotFoundException, so a misspelt marker fails the test at once.
    /// </summary>
    public Node Mark(string name) => Marks[name];

    public static LevelRig Create(Options options)
    {
        var engine = HeadlessEngine.Create();
        engine.Headless().FrameSeconds = options.FrameSeconds;
        engine.Prefs.SetInt(LevelKeys.CurrentLevel, options.Level);
        engine.Prefs.SetInt(LevelKeys.CurrentBike, options.Plane);
        // Runs after the level and plane are stored, so it can overwrite them. Changing the level
        // here would leave Build placing targets by Setup.Level while the store names another one.
        options.Prefs?.Invoke(engine.Prefs);
        var rig = new LevelRig(engine, options);
        engine.Scenes.Register(SceneName, rig.Build);
        // The store has to be complete by now, because the scene is built and its components are
        // added during this call.
        engine.Scenes.LoadNow(SceneName);
        return rig;
    }

    /// <summary>
    /// Shorthand for common cases. Level 3 is the default, so Create() and Create(3) build the same
    /// rig.
    /// </summary>
    public static LevelRig Create(int level = 3, int targets = 8, bool intro = false) =>
        Create(new Options { Level = level, Targets = targets, WithIntro = intro });

    /// <summary>
    /// Runs frames until <paramref name="seconds"/> of game time have passed since the scene
    /// loaded, or until game time stands still (a result screen froze it).
    /// </summary>
    public void RunUntil(double seconds) =>
        Engine.RunUntil(
            () => Engine.Time.TimeSinceSceneLoad >= seconds - 1e-9 || Engine.Time.TimeScale <= 0f,
            Math.Max(seconds - Engine.Time.TimeSinceSceneLoad, 0.0) + 1.0,
            $"{seconds} s since the scene loaded");

    public void Frames(int count) => Engine.RunFrames(count);

    /// <summary>Moves the aircraft to just before target k and flies it through in one move.</summary>
    public void FlyThrough(Node target)
    {
        // Six units short of the centre is outside the volume, which reaches only 1 unit either
        // way (2 for the finish area), and the move of 12 ends six units beyond it. Targets are 20
        // apart, so neither end touches a neighbour. The frame before the move lets the engine
        // take in the new position, and the frame after it lets the scene react.
        Plane.Position = target.Position - new Vector3(0f, 0f, 6f);
        Engine.RunFrame();
        Mover.Move(new Vector3(0f, 0f, 12f));
        Engine.RunFrame();
    }

    /// <summary>Passes the first <paramref name="count"/> targets the way the aircraft would.</summary>
    public void PassTargets(int count)
    {
        for (var k = 0; k < count; k++)
        {
            // The index is the controller's own static counter, read anew each time, so a call
            // continues from wherever the level stands. It relies on each pass moving the counter
            // on; asking for more targets than the rig has would run past the end of Path.
            FlyThrough(Path[LevelManager.i]);
        }
    }

    public void Dispose() => Engine.Dispose();

    private Node Marker(Scene scene, string name, bool active = false)
    {
        var node = scene.CreateNode(name);
        node.SetActive(active);
        Marks[name] = node;
        return node;
    }

    private void Build(Scene scene)
    {
        var level = Setup.Level;
        var canvas = UiBuilder.Canvas(scene, "Hud");
        TimeText = UiBuilder.Text(canvas.Node, "Time", "", UiPlace.Centered(100f, 40f));
        CoinText = UiBuilder.Text(canvas.Node, "Coins", "", UiPlace.Centered(100f, 40f));
        var fadeNode = UiBuilder.Group(canvas.Node, "Fade", UiPlace.Fill()).Node;
        Fade = UiBuilder.Fading(fadeNode, 0f, 0.25f);

        Plane = scene.CreateNode("Plane");
        Plane.Tag = path.PlayerTag;
        // Far behind the spawn points (z = -50) and the finish area (z = -80), so the aircraft
        // starts outside all trigger volumes.
        Plane.Position = new Vector3(0f, 0.5f, -200f);
        Mover = Plane.AddComponent(new CharacterMover { Radius = 0.5f, Height = 1.2f });

        // All of these start inactive, so a test that finds one active knows the game switched it
        // on. The four shown just below are the exceptions: for them it is the hiding that tests
        // look for.
        foreach (var name in new[]
                 {
                     "LostCanvas", "ControlCanvas", "Map", "WheelWarning", "WheelWarningDot", "ApplyBrakes", "celebration",
                     "wincavas", "WheelCamera", "DashbordCamera", "Dashbord", "FrontLight", "lightdot", "wheeldot",
                     "parkingtext", "NightObjects", "OpenWheelButton", "Scene", "liveScene", "StartCamera", "planecamera",
                     "controllpannel", "playerobject", "FadePanel", "SkipButton", "TutorialPanel", "ButtonCamDrag",
                     "SwipeCamDrag",
                 })
        {
            Marker(scene, name);
        }

        Mark("ControlCanvas").SetActive(true);
        Mark("Map").SetActive(true);
        Mark("ApplyBrakes").SetActive(true);
        Mark("NightObjects").SetActive(true);
        var mainCam = Marker(scene, "MainCam", active: true);

        for (var k = 0; k < 2; k++)
        {
            // The two groups start in opposite states, up/down hidden and left/right shown, so a
            // change to either can be seen.
            UpDown.Add(Marker(scene, $"UpDown{k}"));
            LeftRight.Add(Marker(scene, $"LeftRight{k}", active: true));
        }

        for (var k = 0; k < 3; k++)
        {
            Announcements.Add(Marker(scene, $"Sound{k}", active: k == 0));
        }

        for (var k = 0; k < 4; k++)
        {
            ControlButtons.Add(Marker(scene, $"ControlButton{k}", active: true));
        }

        // The parent starts inactive with its animator disabled, and only the first of its three
        // children is active and carries an animator of its own.
        Takeoff = Marker(scene, "takeoff");
        Takeoff.AddComponent(new Animator()).Enabled = false;
        for (var k = 0; k < 3; k++)
        {
            var child = Takeoff.AddChild($"takeoff{k}");
            child.SetActive(k == 0);
            if (k == 0)
            {
                child.AddComponent(new Animator());
            }
        }

        var arrowNode = scene.CreateNode("Arrow");
        Arrow = arrowNode.AddComponent(new arrowscript());

        var managerNode = scene.CreateNode("LevelManager");
        // Created here but attached to its node only after the targets exist: each path needs a
        // reference to the controller, and the controller needs the full Path list.
        Levels = new LevelManager
        {
            UpDownButtonz = UpDown,
            LeftRightButtonz = LeftRight,
            LostCanvas = Mark("LostCanvas"),
            ControlCanvas = Mark("ControlCanvas"),
            MainCam = mainCam,
            Map = Mark("Map"),
            WheelWarning = Mark("WheelWarning"),
            WheelWarningDot = Mark("WheelWarningDot"),
            arrow = Arrow,
            Timeflt = Setup.TimeLimit,
            Timeflttext = TimeText,
            cointext = CoinText,
            ApplyBrakes = Mark("ApplyBrakes"),
            Plane = Plane,
            takeoff = Takeoff,
            celebration = Mark("celebration"),
            wincavas = Mark("wincavas"),
            Planeheight = [.. Enumerable.Repeat(GearHeight, LevelCount)],
            Soundss = Announcements,
        };

        FinishArea = Marker(scene, "FinishPlane");
        // 30 units behind the spawn point, at z = -80, so flying forward through the targets never
        // crosses it.
        FinishArea.Position = Spawn(level) + new Vector3(0f, 0f, -30f);
        FinishArea.AddComponent(new BoxCollider { Size = new Vector3(10f, 10f, 4f), IsTrigger = true });
        FinishArea.AddComponent(new path { manag = Levels, finishline = true, Complete = true });

        for (var k = 0; k < Setup.Targets; k++)
        {
            var target = scene.CreateNode($"Target{k}");
            // Targets start inactive, so the rig itself makes none of them reachable; that is left
            // to the level controller.
            target.SetActive(false);
            target.Position = TargetPosition(level, k);
            target.AddComponent(new BoxCollider { Size = new Vector3(10f, 10f, 2f), IsTrigger = true });
            target.AddComponent(new path
            {
                manag = Levels,
                lastpath = k == Setup.Targets - 1,
                parkingtext = Mark("parkingtext"),
                OpenWheelButton = Mark("OpenWheelButton"),
                FinishPlane = FinishArea,
            });
            Path.Add(target);
        }

        // The list has to be complete before the controller joins the scene on the next line,
        // since its own start-up may use it.
        Levels.Path = Path;
        managerNode.AddComponent(Levels);

        BuildSceneSetup(scene);
        if (Setup.WithIntro)
        {
            BuildIntro(scene);
        }
    }

    private void BuildSceneSetup(Scene scene)
    {
        var music = scene.CreateNode("Music");
        MusicSource = music.AddComponent(new AudioSource { Loop = true });
        // Off from the start, so tests can read Enabled to see when the game starts the music.
        MusicSource.Enabled = false;
        EngineSound = scene.CreateNode("Engine").AddComponent(new AudioSource { PlayOnAwake = false });
        var sunNode = scene.CreateNode("Sun");
        Sun = sunNode.AddComponent(new Light());

        var lit = Shader.Get("Lit");
        // Night first and day second, the same order as the Fog, Ambient and SunColors arrays, so
        // one index picks a matching set.
        Skies.Add(new Material(lit, "NightSky"));
        Skies.Add(new Material(lit, "DaySky"));
        for (var k = 0; k < EnvironmentTint.Count; k++)
        {
            Envmat.Add(new Material(lit, $"Env{k}"));
        }

        // The three lists run in step: material k belongs to day texture k and night texture k.
        for (var k = 0; k < 12; k++)
        {
            Citymat.Add(new Material(lit, $"City{k}"));
            DayTextures.Add(Texture2D.Solid(Color.White, name: $"Day{k}"));
            NightTextures.Add(Texture2D.Solid(Color.Black, name: $"Night{k}"));
        }

        for (var p = 0; p < PlaneCount; p++)
        {
            Wheels.Add(scene.CreateNode($"Wheels{p}").AddComponent(new Animator()));
        }

        // Index l holds the spawn point of level l. ToList creates the nodes once; a lazy sequence
        // would add new nodes to the scene each time it was enumerated.
        var spawns = Enumerable.Range(0, LevelCount).Select(l =>
        {
            var node = scene.CreateNode($"Spawn{l}");
            node.Position = Spawn(l);
            return node;
        }).ToList();

        Scene = scene.CreateNode("GameScene").AddComponent(new GameScene
        {
            fadeGroup = Fade,
            currentplaneWheels = Wheels,
            WheelCamera = Mark("WheelCamera"),
            DashbordCamera = Mark("DashbordCamera"),
            Dashbord = Mark("Dashbord"),
            FrontLight = Mark("FrontLight"),
            lightdot = Mark("lightdot"),
            wheeldot = Mark("wheeldot"),
            WheelWarning = Mark("WheelWarning"),
            WheelWarningDot = Mark("WheelWarningDot"),
            parkingtext = Mark("parkingtext"),
            Music = music,
            MusicClip = MusicSource,
            audioengine = [EngineSound],
            lt = Sun,
            skyboxes = Skies,
            fogColor = [.. Fog],
            ltColor = [.. SunColors],
            SkyColor = [.. Ambient],
            PlayerPos = spawns,
            Player = Plane,
            takeoff = Takeoff,
            GameplayClip = [Clip("Theme0"), Clip("Theme1")],
            NightObjects = Mark("NightObjects"),
            Envmat = Envmat,
            Citymat = Citymat,
            CityDaytex = DayTextures,
            CityNighttex = NightTextures,
        });
    }

    private void BuildIntro(Scene scene)
    {
        // The image, the text child and the animator are the parts the intro tests check. The
        // child is the only one, so GetChild(0) finds it.
        var description = Marker(scene, "Desciption");
        description.AddComponent(new Image());
        description.AddChild("DescriptionText");
        DescriptionAnimator = description.AddComponent(new Animator());
        // Both start shown when there is an intro, so that tests can see it hide them.
        Mark("Scene").SetActive(true);
        Mark("liveScene").SetActive(true);
        Mark("ControlCanvas").SetActive(true);
        Intro = scene.CreateNode("TriggerCube").AddComponent(new TriggerCube
        {
            Scene = Mark("Scene"),
            liveScene = Mark("liveScene"),
            StartCamera = Mark("StartCamera"),
            planecamera = Mark("planecamera"),
            controllpannel = Mark("controllpannel"),
            playerobject = Mark("playerobject"),
            FadePanel = Mark("FadePanel"),
            SkipButton = Mark("SkipButton"),
            Desciption = description,
            Map = Mark("Map"),
            Music = MusicSource.Node,
            TutorialPanel = Mark("TutorialPanel"),
            ControlButtons = ControlButtons,
            AnimDescription = DescriptionAnimator,
            ButtonCamDrag = Mark("ButtonCamDrag"),
            SwipeCamDrag = Mark("SwipeCamDrag"),
        });
        // Build switched the map on; with an intro it has to start hidden, so that its appearance
        // along with the controls can be checked.
        Mark("Map").SetActive(false);
    }

    /// <summary>
    /// The samples are all zero, so the clip is silent; tests need it only as something to assign
    /// and play.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new short[441], loop: true);
}
