/*
 * Checks the law that turns an input into volume and pitch for a low and a high engine loop, first
 * as a plain calculation and then through audio sources on a running rig. SoundRig builds the
 * aircraft with two loops and a crash sound whose settings are written in their node names. The
 * inputs are static: GPivot holds the named value the loops follow, and GAircraft holds the master
 * volume and pause flag.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Parts;
using Citywing.FlightAccessories.Camera;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;

namespace Citywing.FlightAccessories.Tests.Camera;

public sealed class CockpitSoundTests : FlightStatics
{
    // Low loop: a = input, pitch 2a·1 + 1, volume 2a. High loop (base 0.1): silent up to c = 0.5,
    // then pitch 1.25c + 0.1 at volume 4(c − 0.5).
    public static TheoryData<float, float, float, float, float> LawCases() => new()
    {
        { 0f, 0f, 0f, 1f, 0.1f },
        { 0.25f, 0.5f, 0f, 1.5f, 0.1f },
        { 0.5f, 1f, 0f, 2f, 0.1f },
        { 0.75f, 1.5f, 1f, 2.5f, 1.0375f },
        { 1f, 2f, 2f, 3f, 1.35f },
    };

    /// <summary>
    /// The cases straddle 0.5, where the high loop starts to sound. The law does not cap volume at
    /// 1: full input gives 2 for both loops.
    /// </summary>
    [Theory]
    [MemberData(nameof(LawCases))]
    public void SoundLaw_Throttle_GivesVolumesAndPitches(float input, float volMin, float volMax, float pitchMin, float pitchMax)
    {
        GSCameraAux.ProcessSounds_getVolumeAndPitch(input, input, 1f, 1f, 1f, 1f, 0.1f, 1f, out var vMin, out var vMax, out var pMin, out var pMax);

        Assert.Equal(volMin, vMin, 5);
        Assert.Equal(volMax, vMax, 5);
        Assert.Equal(pitchMin, pMin, 5);
        Assert.Equal(pitchMax, pMax, 5);
    }

    [Fact]
    public void SoundLaw_MasterVolumeAndPause_ScaleAndSilence()
    {
        // Half the master volume halves the low loop from 1.5 to 0.75 and the high one from 4 ×
        // 0.25 = 1 to 0.5. The pitches do not depend on it.
        GAircraft.globalVolume = 0.5f;
        GSCameraAux.ProcessSounds_getVolumeAndPitch(15000f, out var volMin, out var volMax, out var pitchMin, out var pitchMax);

        // One input on the 20000 scale: a = c = 0.75, bases 1.
        Assert.Equal(0.75f, volMin, 5);
        Assert.Equal(0.5f, volMax, 5);
        Assert.Equal(2.5f, pitchMin, 5);
        Assert.Equal(1.9375f, pitchMax, 5);

        // The input stays at 15000, which was audible a moment ago, so the silence can come only
        // from the pause.
        GAircraft.isSimulationPaused = true;
        GSCameraAux.ProcessSounds_getVolumeAndPitch(15000f, out volMin, out volMax, out _, out _);
        Assert.Equal(0f, volMin);
        Assert.Equal(0f, volMax);
    }

    [Fact]
    public void EngineLoops_NamedValueInput_FollowItWithVolumeAndPitch()
    {
        using var rig = SoundRig(out var low, out var high, out _);
        GPivot.setAnyPivot("hum", 0.25f);

        rig.Engine.RunPhysicsSteps(20);

        // a = 0.25 with pitch scale 2 and base 0.5: pitch 1.5, volume 0.5. The high loop (c = 0.25) is silent.
        Assert.Equal(0.5f, low.Volume, 5);
        Assert.Equal(1.5f, low.Pitch, 5);
        Assert.True(low.Loop);
        Assert.Equal(0f, high.Volume);
        // Below its threshold the high loop rests at its base pitch, which is 1 because the node
        // name gives no pitchBase.
        Assert.Equal(1f, high.Pitch);
        Assert.Equal("hum", rig.Aux.soundmin_pivotId);
    }

    [Fact]
    public void CrashSound_PlaysOncePerCrash()
    {
        using var rig = SoundRig(out var low, out _, out var crash);
        GPivot.setAnyPivot("hum", 0.25f);
        rig.Engine.RunPhysicsSteps(5);
        // The version is taken before the crash and compared by difference, so each start of the
        // clip counts as one.
        var version = crash.PlaybackVersion;
        Assert.False(crash.IsPlaying);

        rig.Aircraft.isCrashed = true;
        // The crash flag stays set for 20 steps, and a rise of just one shows that the sound is
        // not restarted while it lasts.
        rig.Engine.RunPhysicsSteps(20);
        Assert.Equal(version + 1, crash.PlaybackVersion);
        Assert.Equal(1f, crash.Volume);
        Assert.Equal(0f, low.Volume);

        // The flag must be seen cleared for a step before a new crash can sound again.
        rig.Aircraft.isCrashed = false;
        rig.Engine.RunPhysicsSteps(2);
        rig.Aircraft.isCrashed = true;
        rig.Engine.RunPhysicsSteps(2);
        Assert.Equal(version + 2, crash.PlaybackVersion);
    }

    // The sound law needs clips to play, not any particular sound: a tenth of a second of silence.
    private static AudioClip Hum() => new("Hum", new short[4410], loop: true);

    private static CameraRig SoundRig(out AudioSource low, out AudioSource high, out AudioSource crash)
    {
        // A lambda cannot capture out parameters, so the sources go through locals and are handed
        // out after the build.
        AudioSource? l = null, h = null, c = null;
        var rig = new CameraRig(new Vector3(0f, 100f, 0f), build: root =>
        {
            var engines = root.AddChild("engines");
            l = engines.AddChild("hum_soundmin_pivotId:hum_pitchBase:0.5_pitchScale:2_").AddComponent(new AudioSource { Clip = Hum() });
            h = engines.AddChild("whine_soundmax_pivotId:hum_").AddComponent(new AudioSource { Clip = Hum() });
            // Without PlayOnAwake = false the clip could start with the scene and spoil the count
            // of crash starts.
            c = root.AddChild("bang_soundcrash_").AddComponent(new AudioSource { Clip = new AudioClip("Bang", new short[4410], loop: false), PlayOnAwake = false });
            // This node has no audio source but still counts as a low loop, hence the 2 asserted
            // below.
            root.AddChild("silent_soundmin_");
        });
        rig.Engine.RunFrames(1);
        low = l!;
        high = h!;
        crash = c!;
        Assert.Equal(2, rig.Aux.soundmin_count);
        return rig;
    }
}
