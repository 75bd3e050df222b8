using Citywing.Game.Aircraft;
using Citywing.Game.World;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;

namespace Citywing.Game.Scenes;

/// <summary>
/// Free flight: a grass field with a runway, a city beside it, sky, haze and sun, seen by a
/// camera that circles the airfield, with the frame rate in the corner, the keys on screen and
/// Esc to a pause menu.
/// </summary>
public static partial class FreeFlightScene
{
    public const string Name = "FreeFlight";

    /// <summary>Centre of the runway at ground level; it runs along Z.</summary>
    public static readonly Vector3 RunwayCenter = Vector3.Zero;

    public const float RunwayLength = 1200f;

    public const float RunwayWidth = 40f;

    /// <summary>Where an aircraft lines up: on the centre line near the south (−Z) end, facing +Z.</summary>
    public static Vector3 RunwayStart => RunwayCenter + new Vector3(0f, RunwayBuilder.SurfaceTop, (-RunwayLength / 2f) + 60f);

    /// <summary>The city east of the runway.</summary>
    public static readonly CityPlan City = new()
    {
        Center = new Vector3(620f, 0f, 150f),
        BlocksX = 8,
        BlocksZ = 10,
        Seed = 7,
    };

    public static readonly Color Haze = new(0.72f, 0.80f, 0.88f);

    /// <summary>Builds the scene with the glider and nobody else at the controls.</summary>
    public static void Build(Scene scene) => Build(scene, FreeFlightSetup.Default);

    /// <summary>Builds the scene; an aircraft picked in the garage wins over the one in <paramref name="setup"/>.</summary>
    public static void Build(Scene scene, FreeFlightSetup setup)
    {
        if (scene.Engine.FindComponent<Parts.FreeFlightChoice>() is { Aircraft.Length: > 0 } choice)
        {
            setup = setup with { Aircraft = choice.Aircraft };
        }

        var world = scene.CreateNode("World");
        RunwayBuilder.BuildGround(world);
        RunwayBuilder.Build(world, RunwayCenter, RunwayLength, RunwayWidth);
        CityBuilder.Build(scene, City);

        BuildSky(scene);
        BuildCamera(scene);
        var aircraft = BuildAircraft(scene, setup);
        scene.CreateNode("Frame rate").AddComponent<FrameRateReadout>();
        BuildPilotInterface(scene, aircraft);
        BuildRange(scene, aircraft);
    }

    private static void BuildSky(Scene scene)
    {
        var settings = scene.Engine.RenderSettings;
        settings.Reset();
        // Below the horizon the sky shows only past the far clip plane, where fog has hidden the
        // ground anyway, so it is haze too.
        settings.Skybox = SkyMaterial.Gradient(new Color(0.23f, 0.42f, 0.75f), Haze, Haze, exponent: 0.45f);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = Haze;
        settings.FogStartDistance = 250f;
        settings.FogEndDistance = 4200f;
        settings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);

        var sun = scene.CreateNode("Sun");
        sun.Rotation = Quaternion.CreateFromYawPitchRoll(-0.9f, 0.75f, 0f);
        sun.AddComponent(new Light { Color = new Color(1f, 0.95f, 0.85f), Intensity = 0.85f });
        sun.AddComponent(new LensFlare { Directional = true, Brightness = 0.7f });
    }

    private static void BuildCamera(Scene scene)
    {
        var node = scene.CreateNode("Main Camera");
        node.Tag = Camera.MainCameraTag;
        node.AddComponent(new Camera { FieldOfView = 55f, NearClipPlane = 1f, FarClipPlane = 6000f });
        node.AddComponent(new OrbitCamera { Target = new Vector3(330f, 30f, 60f), Distance = 780f, Elevation = 13f, Bearing = 215f });
    }
}
