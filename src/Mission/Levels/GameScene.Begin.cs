/*
 * Prepares the level when the component begins: the stored level number decides day or night, the
 * spawn point and whether the music is held back. ApplyLighting then writes the matching look into
 * the render settings, light and materials. The screen is left opaque, and FrameTick fades it in
 * from there. Steps whose list entry is missing are skipped.
 */
using Citywing.Host.Prefs;
using Citywing.Host;
using Citywing.Host.Audio;

namespace Citywing.Mission.Levels;

// What the level scene sets up when it begins.
public sealed partial class GameScene
{
    protected override void Begin()
    {
        // Without spawn points the raw stored number is used, so the bound check below keeps the
        // empty list from being indexed.
        var level = PlayerPos.Count > 0 ? StoredIndex.Read(Prefs, LevelKeys.CurrentLevel, PlayerPos.Count, Log) : Prefs.GetInt(LevelKeys.CurrentLevel);
        day = LevelRules.IsDayLevel(level);
        // Static, so a true left from an earlier level would make LevelManager declare a win at
        // its next physics step.
        completestr = false;
        wheelfunction = false;
        ApplyLighting(day);

        if (Player is not null && level < PlayerPos.Count)
        {
            Player.Position = PlayerPos[level].Position;
        }

        if (GameplayClip.Count > 0)
        {
            RamndomRange = Random.Range(0, GameplayClip.Count);
            if (MusicClip is not null)
            {
                MusicClip.Clip = GameplayClip[RamndomRange];
            }
        }

        // The first level's music waits for the end of its cut-scene.
        if (level == 0 && MusicSource(Music) is { } music)
        {
            music.Enabled = false;
        }

        if (MusicClip is not null)
        {
            MusicClip.Volume = Prefs.GetFloat(LevelKeys.MusicLevel);
        }

        var sound = Prefs.GetFloat(LevelKeys.Sound);
        foreach (var engine in audioengine)
        {
            engine.Volume = sound;
        }

        SetFade(1f);
        hideLevelBanners?.Invoke();
    }

    /// <summary>Sky, fog, ambient and sun colour, city textures and the environment tints for day or night.</summary>
    private void ApplyLighting(bool isDay)
    {
        // The lists hold night at 0 and day at 1; a list with one entry therefore changes nothing
        // by day.
        var column = isDay ? 1 : 0;
        var settings = Engine.RenderSettings;
        if (column < skyboxes.Count)
        {
            settings.Skybox = skyboxes[column];
        }

        if (column < fogColor.Count)
        {
            settings.FogColor = fogColor[column];
        }

        if (column < SkyColor.Count)
        {
            settings.AmbientLight = SkyColor[column];
        }

        if (lt is not null && column < ltColor.Count)
        {
            lt.Color = ltColor[column];
        }

        var textures = isDay ? CityDaytex : CityNighttex;
        for (var k = 0; k < Citymat.Count; k++)
        {
            if (k < textures.Count)
            {
                Citymat[k].MainTexture = textures[k];
            }

            Citymat[k].Color = isDay ? EnvironmentTint.CityDay : EnvironmentTint.CityNight;
        }

        // The smaller count keeps k inside both the 27-row tint table and the material list.
        for (var k = 0; k < Math.Min(EnvironmentTint.Count, Envmat.Count); k++)
        {
            Envmat[k].Color = EnvironmentTint.For(k, isDay);
        }

        // Must follow the city loop, which gives material 10 the common day colour too.
        if (isDay && EnvironmentTint.LightCityMaterial < Citymat.Count)
        {
            Citymat[EnvironmentTint.LightCityMaterial].Color = EnvironmentTint.CityDayMaterial10;
        }

        NightObjects?.SetActive(!isDay);
    }

    internal static AudioSource? MusicSource(Node? music) => music?.GetComponent<AudioSource>();
}
