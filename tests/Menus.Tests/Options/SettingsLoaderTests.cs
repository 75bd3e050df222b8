/*
 * Checks how a SettingsLoader turns stored settings into a running scene, and how its toggle
 * writes them back. Start stores the "Music" integer and a volume of 0.7, builds the camera,
 * source, toggle and loader, then runs one frame. The first test reads what the loader made of
 * those values; the second flips the toggle and reads the stored integer and the state of the
 * source.
 */
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using Citywing.Menus.Options;

namespace Citywing.Menus.Tests.Options;

[Collection(MenusStaticsCollection.Name)]
public sealed class SettingsLoaderTests
{
    private static (Engine Engine, SettingsLoader Loader) Start(int music)
    {
        SettingsLoader? loader = null;
        var engine = TestHost.Run(
            scene =>
            {
                var camera = scene.Node("Main Camera");
                camera.Tag = Camera.MainCameraTag;
                camera.AddComponent(new Camera());
                var source = scene.Add("Music", new AudioSource { Clip = new AudioClip("Music", new short[4410], loop: true), Loop = true, PlayOnAwake = false });
                loader = scene.Add("Loader", new SettingsLoader { musicSource = source, musicToggle = scene.Add("Toggle", new Toggle()) });
                // The listener drops the toggle's new value, so toggleMusic gets no argument and
                // has to find out the state for itself.
                loader.musicToggle!.OnValueChanged.Add(_ => loader.toggleMusic());
            },
            e =>
            {
                e.Prefs.SetInt("Music", music);
                e.Prefs.SetFloat("MusicVolume", 0.7f);
            });
        engine.RunFrames(1);
        return (engine, loader!);
    }

    /// <summary>
    /// The row with 1 shows that a non-zero value is not enough: of these three, 3 alone switches
    /// the music on.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void Begin_StoredSwitch_SetsToggleAndMusic(int stored, bool on)
    {
        var (engine, loader) = Start(stored);
        using var _ = engine;

        Assert.Equal(on, loader.musicToggle!.IsOn);
        Assert.Equal(on, loader.musicSource!.IsPlaying);
        Assert.Equal(0.7f, loader.musicSource.Volume);
        // 16/9 has no exact 32-bit value, hence the comparison to five decimals.
        Assert.Equal(16f / 9f, engine.MainCamera!.Aspect, 5);
    }

    [Fact]
    public void Toggle_OffThenOn_WritesZeroAndPausesThenThreeAndResumes()
    {
        var (engine, loader) = Start(3);
        using var _ = engine;

        loader.musicToggle!.IsOn = false;
        engine.RunFrames(1);
        Assert.Equal(0, engine.Prefs.GetInt("Music"));
        Assert.True(loader.musicSource!.IsPaused);

        loader.musicToggle.IsOn = true;
        engine.RunFrames(1);
        Assert.Equal(3, engine.Prefs.GetInt("Music"));
        Assert.True(loader.musicSource.IsPlaying);
    }
}
