/*
 * Drives the volume and steering panel through its public button methods and checks three places
 * that must agree: the bars, the audio sources and the stored levels. Start lets a test fill the
 * preferences first, builds the panel with two bars and two sources, and runs one frame so that
 * the panel has loaded its levels. The steering test differs in that it reads static flags, which
 * the panel shares with ControlFlags and which outlive the engine.
 */
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Menus.Options;
using Citywing.Mission.Arcade;

namespace Citywing.Menus.Tests.Options;

[Collection(MenusStaticsCollection.Name)]
public sealed class SettingsTests
{
    private static (Engine Engine, Settings Panel) Start(Action<Engine>? prepare = null)
    {
        Settings? panel = null;
        var engine = TestHost.Run(
            scene => panel = scene.Add("Volume", new Settings
            {
                Music = scene.Bar("MusicBar"),
                Sound = scene.Bar("SoundBar"),
                MusicClip = scene.Add("Music", new AudioSource { PlayOnAwake = false }),
                SoundClip = scene.Add("Sound", new AudioSource { PlayOnAwake = false }),
            }),
            prepare);
        engine.RunFrames(1);
        return (engine, panel!);
    }

    /// <summary>
    /// With nothing stored, both levels start at 1 and "AudioOnce" is written as 1, the mark that
    /// the next test sets by hand to look like a later visit.
    /// </summary>
    [Fact]
    public void Begin_FirstVisit_FillsBothBarsAndWritesDefaultsOnce()
    {
        var (engine, panel) = Start();
        using var _ = engine;

        Assert.Equal((1f, 1f), (panel.Music!.FillAmount, panel.Sound!.FillAmount));
        Assert.Equal((1f, 1f), (panel.MusicClip!.Volume, panel.SoundClip!.Volume));
        Assert.Equal((1f, 1f, 1f), (engine.Prefs.GetFloat("MusicLevel"), engine.Prefs.GetFloat("Sound"), engine.Prefs.GetFloat("AudioOnce")));
    }

    [Fact]
    public void Begin_LaterVisit_ShowsStoredLevels()
    {
        var (engine, panel) = Start(e =>
        {
            // Without this mark the panel would treat the start as a first visit and show full
            // bars instead of 0.4 and 0.6.
            e.Prefs.SetFloat("AudioOnce", 1f);
            e.Prefs.SetFloat("MusicLevel", 0.4f);
            e.Prefs.SetFloat("Sound", 0.6f);
        });
        using var _ = engine;

        Assert.Equal((0.4f, 0.6f), (panel.Music!.FillAmount, panel.Sound!.FillAmount));
        Assert.Equal((0.4f, 0.6f), (panel.MusicClip!.Volume, panel.SoundClip!.Volume));
    }

    // The music level has its own key: the volume panel never touches the integer music switch.
    [Fact]
    public void MusicSteps_IntegerMusicSwitch_IsLeftAlone()
    {
        var (engine, panel) = Start(e => e.Prefs.SetInt("Music", 3));
        using var _ = engine;

        // Off in the name means one step down, not silence: the default level 1 becomes 0.8.
        panel.Set_MusicVolumeOff();

        Assert.Equal(3, engine.Prefs.GetInt("Music"));
        Assert.Equal(0.8f, engine.Prefs.GetFloat("MusicLevel"));
    }

    [Fact]
    public void MusicDown_SixSteps_FiveLeaveARemainderTheSixthReachesZero()
    {
        var (engine, panel) = Start();
        using var _ = engine;
        var levels = new List<float>();

        for (var i = 0; i < 6; i++)
        {
            panel.Set_MusicVolumeOff();
            levels.Add(panel.volumessss);
        }

        // 32-bit steps from 1: 0.8, 0.6, 0.4, 0.2 (each to float rounding), then about 1.5e-8.
        Assert.Equal([0.8f, 0.6f, 0.4f, 0.2f], levels.Take(4), new FloatNear(1e-6f));
        // float.Epsilon is the smallest positive float, so this range demands a remainder strictly
        // above zero; a tolerance around zero would not tell the fifth press from the sixth.
        Assert.InRange(levels[4], float.Epsilon, 1e-6f);
        // Taking another 0.2 from that tiny remainder must stop at exactly 0 and not run on to
        // about -0.2.
        Assert.Equal(0f, levels[5]);
        Assert.Equal(0f, engine.Prefs.GetFloat("MusicLevel"));
        Assert.Equal(0f, panel.MusicClip!.Volume);

        panel.Set_MusicVolumeOff();
        Assert.Equal(0f, panel.Music!.FillAmount);
    }

    [Fact]
    public void SoundUp_FiveStepsFromZero_ReachFullAndAnotherIsIgnored()
    {
        var (engine, panel) = Start(e =>
        {
            e.Prefs.SetFloat("AudioOnce", 1f);
            e.Prefs.SetFloat("Sound", 0f);
        });
        using var _ = engine;

        for (var i = 0; i < 5; i++)
        {
            panel.Set_SoundVolumeOn();
        }

        // Compared without tolerance, so five upward steps from 0 have to end on exactly 1.
        Assert.Equal(1f, panel.Sound!.FillAmount);
        Assert.Equal(1f, engine.Prefs.GetFloat("Sound"));
        engine.Prefs.SetFloat("Sound", 0.5f); // a sixth press at a full bar must not write
        panel.Set_SoundVolumeOn();
        Assert.Equal(0.5f, engine.Prefs.GetFloat("Sound"));
    }

    [Fact]
    public void SteeringButtons_SetTheSharedFlags()
    {
        var (engine, panel) = Start();
        using var _ = engine;

        panel.Swipe();
        Assert.Equal((true, false), (Settings.TiltControl, Settings.ButtonControl));
        // The arcade controller reads the very same switches.
        Assert.Equal((true, false), (ControlFlags.TiltControl, ControlFlags.ButtonControl));
        panel.Button();
        Assert.Equal((false, true), (ControlFlags.TiltControl, ControlFlags.ButtonControl));
        // Disposing the engine does not touch static flags, so they are reset here before another
        // test reads them.
        SharedState.ResetShared();
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Two floats within the tolerance count as equal though their bits differ, and equal
        /// values must share a hash code, so a constant is returned.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
