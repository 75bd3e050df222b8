using Citywing.Game.Aircraft;
using Citywing.Game.Content.Sounds;
using Citywing.FlightAccessories.Autopilot;
using Citywing.FlightAccessories.Camera;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes;

// The flight camera on the aircraft's own node: chase, cockpit and fly-by views, the data line and
// crosshair it writes, the cockpit sounds it finds in the aircraft's tree, and the auto-level
// autopilot beside it.
public static partial class FreeFlightScene
{
    /// <summary>Names the camera looks its screen elements up by.</summary>
    public const string DataLineName = "Screen speed meter";
    public const string CrosshairName = "Screen cursor";

    /// <summary>Text height of the data line, pixels: small enough for one line at 1280 wide, large enough to read.</summary>
    public const float DataLineFontSize = 18f;

    // Chase distance factor: 16 m behind and 8 m above, close enough to see the control surfaces
    // move on the small trainer and the whole span of the glider.
    private const float ChaseDistance = 0.8f;

    // The ground is at height 0 everywhere near the field; the chase camera stays above it.
    private const float ChaseMinHeight = 1.5f;

    // The autopilot's aileron filter, per physics step. Its default (0.01) lags two seconds behind
    // the bank, and a light aircraft rolls through level and far over the other way before the
    // ailerons follow: the trainer swung between ±50° after a 20° kick. At 0.05 it settles.
    private const float AutoLevelAileronFilter = 0.05f;

    // Node names in the aircraft-tree language; the camera reads the sound law's numbers from them.
    // The low hum is full at full throttle (pivot scale 2), the high one comes in over half throttle.
    internal const string HumLowName = "Hum low_soundmin_pivotScale:2_pitchBase:0.6_";
    internal const string HumHighName = "Hum high_soundmax_pitchBase:0.7_";
    internal const string StallHornName = "Stall horn_soundstall_";
    internal const string CrashName = "Crash_soundcrash_";

    private static void FlyWithTheFlightCamera(Scene scene, Node aircraft, AircraftEntry entry)
    {
        AddCockpitSounds(aircraft, powered: entry.Start != AircraftStart.Towed);

        var main = scene.Roots.FirstOrDefault(n => n.Tag == Camera.MainCameraTag);
        if (main is not null)
        {
            // The airfield orbit gives way to the flight camera on the same camera.
            foreach (var orbit in main.GetComponents<World.OrbitCamera>())
            {
                orbit.Enabled = false;
            }
        }

        scene.CreateNode(DataLineName).AddComponent(new GSScreenText { fontSize = DataLineFontSize });
        scene.CreateNode(CrosshairName).AddComponent(new GSScreenImage { texture = Parts.CrosshairPicture.Texture, tint = UiColor.White });
        aircraft.AddComponent(new GSCamera
        {
            attachToCamera = main?.GetComponent<Camera>(),
            cameraExternalDistance = ChaseDistance,
            cameraExternalMinHeight = ChaseMinHeight,
            // The debug push keys (H, J, K, L, I, Y, U) would fight the key help and the force
            // lines, and a player has no use for them.
            enableSpecialForce = false,
        });

        // Added after the flight model, so its demands steer the next step's input processing.
        var autopilot = aircraft.AddComponent(new GAircraftController { auto_ailerons_filter_coeficient = AutoLevelAileronFilter });
        aircraft.AddComponent(new AutoLevelKey { Controller = autopilot });
    }

    private static void AddCockpitSounds(Node aircraft, bool powered)
    {
        if (powered)
        {
            var hum = SoundLibrary.Engine();
            AddSound(aircraft, HumLowName, hum);
            AddSound(aircraft, HumHighName, hum);
        }

        AddSound(aircraft, StallHornName, SoundLibrary.StallWarning());
        AddSound(aircraft, CrashName, SoundLibrary.Crash());
    }

    // The camera starts the loops itself, staggered, and plays the crash when it happens.
    private static void AddSound(Node aircraft, string name, AudioClip clip) =>
        aircraft.AddChild(name).AddComponent(new AudioSource { Clip = clip, PlayOnAwake = false, Volume = 0f });

    private static void BuildAutoLevelLamp(Node hud, AutoLevelKey key)
    {
        // Under the frame-rate readout, clear of the data line that spans the top left.
        var lamp = UiBuilder.Panel(hud, "AutoLevel", UiPlace.At(UiAnchor.TopRight, new Vector2(-14f, 60f), new Vector2(220f, 40f)),
            new UiColor(0.1f, 0.45f, 0.25f, 0.8f), 10f);
        lamp.RaycastTarget = false;
        Parts.MenuWidgets.Label(lamp.Node, "Text", "AUTO-LEVEL", UiPlace.Fill(4f), 22f).RaycastTarget = false;
        hud.AddComponent(new Parts.ShowWhen { Condition = () => key.Engaged, Shown = [lamp.Node] });
    }
}
