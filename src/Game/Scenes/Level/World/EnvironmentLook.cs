using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Level.World;

/// <summary>
/// The level world's looks: the 27 environment and 11 city materials the level set-up tints and
/// retextures, the two skies and colour sets (index 0 night, 1 day), the sun, and the night-only
/// lights. It shows the look of the stored level when it begins; a level set-up that runs later
/// puts on the same look with the same data.
/// </summary>
public sealed class EnvironmentLook : Component
{
    public List<Material> Envmat = [];
    public List<Material> Citymat = [];
    public List<Texture> CityDaytex = [];
    public List<Texture> CityNighttex = [];

    /// <summary>Skies: 0 night, 1 day.</summary>
    public List<Material> skyboxes = [];

    /// <summary>Fog, light and ambient colour: 0 night, 1 day.</summary>
    public List<Color> fogColor = [];
    public List<Color> ltColor = [];
    public List<Color> SkyColor = [];

    /// <summary>The sun (by night, the moon).</summary>
    public Light? lt;

    /// <summary>Lit windows, lamps and runway lights: shown only at night.</summary>
    public Node? NightObjects;

    /// <summary>Shows the look of the stored level when the component begins.</summary>
    public bool ShowOnBegin = true;

    /// <summary>True while the day look is on.</summary>
    public bool IsDay { get; private set; }

    protected override void Begin()
    {
        if (ShowOnBegin)
        {
            ShowLook(LevelRules.IsDayLevel(Prefs.GetInt("CurrentLevel")));
        }
    }

    /// <summary>Puts on the day or the night look.</summary>
    public void ShowLook(bool day)
    {
        IsDay = day;
        var column = day ? 1 : 0;
        var settings = Engine.RenderSettings;
        settings.Skybox = skyboxes[column];
        settings.FogColor = fogColor[column];
        settings.AmbientLight = SkyColor[column];
        if (lt is not null)
        {
            lt.Color = ltColor[column];
        }

        var textures = day ? CityDaytex : CityNighttex;
        for (var k = 0; k < Citymat.Count; k++)
        {
            Citymat[k].MainTexture = textures[k];
            Citymat[k].Color = day ? EnvironmentTint.CityDay : EnvironmentTint.CityNight;
        }

        if (day)
        {
            Citymat[EnvironmentTint.LightCityMaterial].Color = EnvironmentTint.CityDayMaterial10;
        }

        for (var k = 0; k < Envmat.Count; k++)
        {
            Envmat[k].Color = EnvironmentTint.For(k, day);
        }

        NightObjects?.SetActive(!day);
    }
}
