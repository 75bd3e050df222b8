using Citywing.Game.World;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;
using Citywing.Mission.Levels;
using Citywing.Mission.Road;

namespace Citywing.Game.Scenes.Street;

/// <summary>
/// The avenue's materials in the level city's look: the city's asphalt, paving and building
/// fronts, the environment's markings and lamp posts, tinted for day or night exactly as the
/// level set-up tints them, with the level's sky, fog, ambient and sun colours.
/// </summary>
internal sealed class StreetLook
{
    private StreetLook(bool night, CityMaterials city, Material[] env, Material lampGlow, Material actors)
    {
        Night = night;
        City = city;
        Env = env;
        LampGlow = lampGlow;
        Actors = actors;
    }

    public bool Night { get; }

    public CityMaterials City { get; }

    public Material[] Env { get; }

    public Material LampGlow { get; }

    /// <summary>The traffic and the bike: vertex colours on the markings' plain white.</summary>
    public Material Actors { get; }

    /// <summary>Night rides the night-owl drive type; every other one rides by day.</summary>
    public static bool IsNight(int driveType) => driveType == 3;

    public static StreetLook Create(Scene scene)
    {
        var night = IsNight(scene.Engine.Prefs.GetInt(RoadKeys.SelectedDriveType));
        var city = CityMaterials.Create();
        var env = EnvMaterials.Create();
        var lampGlow = new Material(Shader.Get("Particles/Additive"), "Lamp glow") { MainTexture = Texture2D.SoftSpot(64, 2f, "Glow") };
        var look = new StreetLook(night, city, env, lampGlow, new Material(Shader.Get("Lit"), "Street actors"));
        look.Apply(scene);
        return look;
    }

    private void Apply(Scene scene)
    {
        var day = !Night;
        var column = day ? 1 : 0;
        var settings = scene.Engine.RenderSettings;
        settings.Skybox = Skies.Create()[column];
        settings.FogColor = Skies.Fog[column];
        settings.AmbientLight = Skies.Ambient[column];
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStartDistance = 60f;
        settings.FogEndDistance = StreetSegments.Depth - 20f;

        var textures = day ? City.DayTextures : City.NightTextures;
        for (var k = 0; k < City.Materials.Length; k++)
        {
            City.Materials[k].MainTexture = textures[k];
            City.Materials[k].Color = day ? EnvironmentTint.CityDay : EnvironmentTint.CityNight;
        }

        if (day)
        {
            City.Materials[EnvironmentTint.LightCityMaterial].Color = EnvironmentTint.CityDayMaterial10;
        }

        for (var k = 0; k < Math.Min(EnvironmentTint.Count, Env.Length); k++)
        {
            Env[k].Color = EnvironmentTint.For(k, day);
        }

        // The city's streets texture is tiled for whole districts; the avenue maps it per metre itself.
        City.Materials[CityMaterials.Streets].MainTextureScale = Vector2.One;
        City.Materials[CityMaterials.Pavements].MainTextureScale = Vector2.One;
        Actors.Color = day ? new Color(1f, 1f, 1f) : new Color(0.75f, 0.78f, 0.9f);

        var sun = scene.CreateNode("Sun");
        sun.Rotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.8f, 0f);
        sun.AddComponent(new Light { Intensity = Skies.SunIntensity, Color = Skies.Light[column] });
    }
}
