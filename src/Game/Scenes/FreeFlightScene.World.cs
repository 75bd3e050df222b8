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
