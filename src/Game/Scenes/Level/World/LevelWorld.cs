using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Scenes;
using Citywing.Game.World;

namespace Citywing.Game.Scenes.Level.World;

/// <summary>
/// Builds the level world: terrain, airfield, the two city districts, parks and water, the sun,
/// fog and skies, and the night-only lights, each area merged into a few meshes per material.
/// </summary>
internal static class LevelWorld
{
    public static LevelWorldParts Build(Scene scene)
    {
        var world = scene.CreateNode("World");
        var night = scene.CreateNode("NightObjects");
        var env = EnvMaterials.Create();
        var city = CityMaterials.Create();
        var lampGlow = new Material(Shader.Get("Particles/Additive"), "Lamp glow") { MainTexture = Texture2D.SoftSpot(64, 2f, "Glow") };

        TerrainBuilder.Build(world, env);
        AirfieldBuilder.Build(world, env, night, lampGlow);
        CityDistricts.Build(world, "Downtown", WorldLayout.Downtown, city, env, night, lampGlow);
        CityDistricts.Build(world, "Riverside", WorldLayout.Riverside, city, env, night, lampGlow);
        ParkBuilder.Build(world, env);
        WaterBuilder.Build(world, env);
        Skies.Stars(night);

        // Merged area by area (the city by quarters), so each camera can leave out what lies outside its view.
        foreach (var area in world.Children.ToList())
        {
            StaticBatcher.Merge(area);
        }

        LevelAmbience.Build(scene, env[(int)Env.Markings]);

        var settings = scene.Engine.RenderSettings;
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStartDistance = 350f;
        settings.FogEndDistance = WorldLayout.FarClip - 400f;

        var sun = scene.CreateNode("Sun");
        sun.Rotation = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.8f, 0f);
        var light = sun.AddComponent(new Light { Intensity = Skies.SunIntensity });

        var look = new EnvironmentLook(
            Environment: [.. env],
            City: [.. city.Materials],
            CityDay: [.. city.DayTextures],
            CityNight: [.. city.NightTextures],
            Skies: [.. Skies.Create()],
            Fog: [.. Skies.Fog],
            Light: [.. Skies.Light],
            Ambient: [.. Skies.Ambient],
            Sun: light,
            NightObjects: night);
        return new LevelWorldParts(world, look);
    }
}
