using Citywing.Game.Scenes.Level.World;
using Citywing.Game.World;
using Citywing.Host.Drawing;
using Citywing.Host;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes;

// Free flight flies over the levels' own world: the airfield, both districts, the parks, the
// river and the hills round them, always in the day look.
public static partial class FreeFlightScene
{
    /// <summary>
    /// The physics layer the world's solid ground and buildings are moved to. The flight model's
    /// ground probe and the flight camera's height probe leave layers 0, 1, 2 and 4 out (the
    /// aircraft's own parts sit on layer 0), so ground left on layer 0 is never seen by them.
    /// </summary>
    public const int GroundLayer = 8;

    private static LevelWorldParts BuildWorld(Scene scene)
    {
        scene.Engine.RenderSettings.Reset();
        var world = LevelWorld.Build(scene);
        BuildOverrun(world.Root);
        BuildHelipad(world.Root);
        BuildFarGround(scene);
        PutSolidsOnTheGroundLayer(world.Root);
        ApplyDayLook(scene, world.Look);
        return world;
    }

    /// <summary>Length of the paved strip that extends the levels' runway to the south, metres.</summary>
    public const float OverrunLength = 400f;

    // The levels' runway is 500 m long and ends short of downtown: enough for the trainer, not for
    // the jet's roll and climb-out. A strip flush with the runway carries it on to the south.
    private static void BuildOverrun(Node root)
    {
        var size = new Vector3(WorldLayout.RunwayWidth, RunwayBuilder.Thickness, OverrunLength);
        var strip = root.AddChild("Overrun");
        strip.LocalPosition = WorldLayout.RunwayCenter + new Vector3(0f, RunwayBuilder.SurfaceTop - (RunwayBuilder.Thickness / 2f), -(WorldLayout.RunwayLength + OverrunLength) / 2f);
        var material = new Material(Shader.Get("Lit"), "Overrun") { MainTexture = WorldTextures.Runway(WorldLayout.RunwayWidth, OverrunLength) };
        strip.AddComponent(new MeshRenderer(Primitives.Box(size), material, isStatic: true));
        strip.AddComponent(new BoxCollider { Size = size });
    }

    private static void PutSolidsOnTheGroundLayer(Node root)
    {
        foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!collider.IsTrigger && collider.Node.Layer == 0)
            {
                collider.Node.Layer = GroundLayer;
            }
        }
    }

    /// <summary>Side of the grass that goes with the aircraft beyond the levels' map, metres.</summary>
    public const float FarGroundSize = 16000f;

    /// <summary>How far below the levels' ground its top lies, so the two never fight for a pixel.</summary>
    public const float FarGroundDrop = 2f;

    // The levels' map is 7 km across, half a minute for the jet. Below it lies a wider grass the
    // flight camera keeps under the aircraft (it moves whatever carries its ground name in whole
    // steps), so the world goes on past the hills. Its texture repeats every step, so a move
    // cannot be seen.
    private static void BuildFarGround(Scene scene)
    {
        var camera = new FlightAccessories.Camera.GSCameraAux();
        var step = camera.searchGroundObjectGranularity;
        var ground = scene.CreateNode(camera.searchGroundObjectName);
        ground.Layer = GroundLayer;
        ground.Position = new Vector3(0f, -FarGroundDrop - (RunwayBuilder.Thickness / 2f), 0f);
        var material = new Material(Shader.Get("Lit"), "Far grass")
        {
            MainTexture = WorldTextures.Grass(),
            MainTextureScale = new Vector2(FarGroundSize / step),
        };
        var box = new Vector3(FarGroundSize, RunwayBuilder.Thickness, FarGroundSize);
        ground.AddComponent(new MeshRenderer(Primitives.Box(box), material));
        ground.AddComponent(new BoxCollider { Size = box });
    }

    // The level set-up picks day or night by the level flown; free flight has no level, and is day.
    private static void ApplyDayLook(Scene scene, EnvironmentLook look)
    {
        const int day = 1;
        var settings = scene.Engine.RenderSettings;
        settings.Skybox = look.Skies[day];
        settings.FogColor = look.Fog[day];
        settings.AmbientLight = look.Ambient[day];
        look.Sun.Color = look.Light[day];
        look.Sun.Node.AddComponent(new Host.Drawing.LensFlare { Directional = true, Brightness = 0.7f });

        for (var k = 0; k < look.City.Count; k++)
        {
            if (k < look.CityDay.Count)
            {
                look.City[k].MainTexture = look.CityDay[k];
            }

            look.City[k].Color = k == EnvironmentTint.LightCityMaterial ? EnvironmentTint.CityDayMaterial10 : EnvironmentTint.CityDay;
        }

        for (var k = 0; k < Math.Min(EnvironmentTint.Count, look.Environment.Count); k++)
        {
            look.Environment[k].Color = EnvironmentTint.For(k, true);
        }

        look.NightObjects.SetActive(false);
    }
}
