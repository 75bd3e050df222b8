using Citywing.Game.Aircraft;
using Citywing.Game.World;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;

namespace Citywing.Game.Scenes;

/// <summary>
/// Free flight over the levels' world: the airfield, the city, the river and the hills round
/// them by day, seen by a camera that circles the airfield until the flight camera takes it,
/// with the frame rate in the corner, the keys on screen and Esc to a pause menu.
/// </summary>
public static partial class FreeFlightScene
{
    public const string Name = "FreeFlight";

    /// <summary>Centre of the levels' runway at ground level; it runs along Z.</summary>
    public static Vector3 RunwayCenter => WorldLayout.RunwayCenter;

    public const float RunwayLength = WorldLayout.RunwayLength;

    public const float RunwayWidth = WorldLayout.RunwayWidth;

    /// <summary>
    /// Where an aircraft lines up: on the centre line near the south (−Z) end of the overrun that
    /// extends the levels' runway, facing +Z, as far from the levels' own start as the overrun is long.
    /// </summary>
    public static Vector3 RunwayStart => WorldLayout.RunwayStart - new Vector3(0f, 0f, OverrunLength);

    /// <summary>Builds the scene with the glider and nobody else at the controls.</summary>
    public static void Build(Scene scene) => Build(scene, FreeFlightSetup.Default);

    /// <summary>Builds the scene; an aircraft picked in the garage wins over the one in <paramref name="setup"/>.</summary>
    public static void Build(Scene scene, FreeFlightSetup setup)
    {
        if (scene.Engine.FindComponent<Parts.FreeFlightChoice>() is { Aircraft.Length: > 0 } choice)
        {
            setup = setup with { Aircraft = choice.Aircraft };
        }

        BuildWorld(scene);
        BuildCamera(scene);
        var aircraft = BuildAircraft(scene, setup);
        scene.CreateNode("Frame rate").AddComponent<FrameRateReadout>();
        BuildPilotInterface(scene, aircraft);
        BuildRange(scene, aircraft);
    }

    private static void BuildCamera(Scene scene)
    {
        var node = scene.CreateNode("Main Camera");
        node.Tag = Camera.MainCameraTag;
        node.AddComponent(new Camera { FieldOfView = 55f, NearClipPlane = 1f, FarClipPlane = WorldLayout.FarClip });
        // Round the airfield with downtown behind it.
        node.AddComponent(new OrbitCamera { Target = new Vector3(0f, 30f, 250f), Distance = 780f, Elevation = 13f, Bearing = 200f });
    }
}
