/*
 * Checks the numbers that decide how loud a source is heard and on which side. The first tests
 * cover the ranges held by the properties and the distance curve, on sources outside a scene. The
 * later ones use an AudioRig with a listener node and ask the mixer for GainOf and PanOf, which
 * combine volume, master volume, mute, distance and direction. Most read the mixer without running
 * a frame, so the results must follow the current positions and settings.
 */
using System.Numerics;
using Citywing.Host.Audio;

namespace Citywing.Host.Tests.AudioSources;

public sealed class LevelTests
{
    /// <summary>
    /// Each row is applied to both the source volume and the master volume. NaN has no nearest
    /// bound and must read as 0, so it falls silent instead of spreading through the gain.
    /// </summary>
    public static TheoryData<float, float> Volumes => new()
    {
        { -0.5f, 0f },
        { 0f, 0f },
        { 0.3f, 0.3f },
        { 1f, 1f },
        { 1.7f, 1f },
        { float.NaN, 0f },
        { float.PositiveInfinity, 1f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Volume_IsHeldToZeroToOne(float set, float read)
    {
        using var engine = Backends.HeadlessEngine.Create();
        var source = new AudioSource { Volume = set };
        engine.Audio.MasterVolume = set;

        Assert.Equal(read, source.Volume);
        Assert.Equal(read, engine.Audio.MasterVolume);
    }

    public static TheoryData<float, float> Pitches => new()
    {
        { -1f, 0f },
        { 0.5f, 0.5f },
        { 5f, 3f },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void Pitch_IsHeldToZeroToThree(float set, float read)
    {
        Assert.Equal(read, new AudioSource { Pitch = set }.Pitch);
    }

    [Fact]
    public void Pitch_NaNIsIgnored()
    {
        var source = new AudioSource { Pitch = 1.5f };
        // Unlike Volume, where NaN becomes 0, Pitch keeps its last value; a pitch of 0 would
        // freeze the clip's position.
        source.Pitch = float.NaN;
        Assert.Equal(1.5f, source.Pitch);
    }

    public static TheoryData<AudioRolloff, float, float, float, float> Curve => new()
    {
        // rolloff, min, max, distance, factor (by hand: min / d held to [min, max], or (max - d) / (max - min))
        { AudioRolloff.Logarithmic, 1f, 500f, 0.5f, 1f },
        { AudioRolloff.Logarithmic, 1f, 500f, 1f, 1f },
        { AudioRolloff.Logarithmic, 1f, 500f, 4f, 0.25f },
        { AudioRolloff.Logarithmic, 1f, 500f, 500f, 0.002f },
        { AudioRolloff.Logarithmic, 1f, 500f, 2000f, 0.002f },
        { AudioRolloff.Logarithmic, 10f, 5f, 40f, 1f },   // a maximum below the minimum reads as the minimum
        { AudioRolloff.Linear, 10f, 110f, 5f, 1f },
        { AudioRolloff.Linear, 10f, 110f, 10f, 1f },
        { AudioRolloff.Linear, 10f, 110f, 60f, 0.5f },
        { AudioRolloff.Linear, 10f, 110f, 110f, 0f },
        { AudioRolloff.Linear, 10f, 110f, 200f, 0f },
        { AudioRolloff.Linear, 10f, 10f, 10.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Curve))]
    public void Attenuation_FollowsTheRolloffBetweenMinAndMaxDistance(AudioRolloff rolloff, float min, float max, float distance, float factor)
    {
        var source = new AudioSource { Rolloff = rolloff, MinDistance = min, MaxDistance = max };

        // At 4 m with a minimum of 1 m the logarithmic curve gives 1 / 4 = 0.25, and past 500 m it
        // stays at 1 / 500 = 0.002 instead of reaching silence. Linear does reach 0. With minimum
        // and maximum both 10 m its formula would divide by zero, yet 10.5 m must give 0.
        Assert.Equal(factor, source.Attenuation(distance), 1e-6f);
    }

    public static TheoryData<float, float, float> Gains => new()
    {
        // spatial blend, master, heard: source volume 0.5 at 4 m, min distance 1 → fade 0.25
        { 0f, 1f, 0.5f },
        { 1f, 1f, 0.125f },
        { 0.5f, 1f, 0.3125f },  // 0.5 × (1 + (0.25 − 1) × 0.5)
        { 1f, 0.5f, 0.0625f },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void Gain_MultipliesMasterVolumeAndBlendedFade(float blend, float master, float heard)
    {
        using var rig = AudioRig.Create(
            s =>
            {
                s.Volume = 0.5f;
                s.SpatialBlend = blend;
            },
            scene => scene.CreateNode("ears").AddComponent<AudioListener>());
        rig.Source.Node.Position = new Vector3(0f, 0f, 4f);
        rig.Mixer.MasterVolume = master;

        // With blend 1 and master 0.5 this is 0.5 × 0.25 × 0.5 = 0.0625. With blend 0 the distance
        // drops out and only the volumes remain.
        Assert.Equal(heard, rig.Mixer.GainOf(rig.Source), 1e-6f);
    }

    [Fact]
    public void Gain_WithoutListener_Hears3DSourceAs2D()
    {
        using var rig = AudioRig.Create(s => s.SpatialBlend = 1f);
        rig.Source.Node.Position = new Vector3(0f, 0f, 400f);

        // Distance has nothing to be measured from, so even a fully 3D source 400 m from the
        // origin keeps full gain.
        Assert.Equal(1f, rig.Mixer.GainOf(rig.Source));
    }

    /// <summary>
    /// Pan depends on direction and not on distance: a source at x = 3 gives 1 and one at x = -4
    /// gives -1. At (2, 2) it is 2 / √8 ≈ 0.7071. The blend then scales the result, so a 2D source
    /// stays in the centre.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Pans => new()
    {
        // listener yaw (degrees), source x, z, blend, pan (−1 left … +1 right)
        { 0f, 3f, 0f, 1f, 1f },
        { 0f, -4f, 0f, 1f, -1f },
        { 0f, 0f, 5f, 1f, 0f },
        { 0f, 2f, 2f, 1f, 0.70710678f },
        { 0f, 3f, 0f, 0.5f, 0.5f },
        { 0f, 3f, 0f, 0f, 0f },
        { 90f, 0f, -2f, 1f, 1f },   // facing +X, the listener's right is −Z
    };

    [Theory]
    [MemberData(nameof(Pans))]
    public void Pan_FollowsTheListenersRightAxis(float yawDegrees, float x, float z, float blend, float pan)
    {
        Node? ears = null;
        using var rig = AudioRig.Create(s => s.SpatialBlend = blend, scene =>
        {
            ears = scene.CreateNode("ears");
            ears.AddComponent<AudioListener>();
        });
        // A positive turn about Y takes +Z to +X and +X to -Z, so at 90° a source at z = -2 lies
        // fully to the right.
        ears!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        rig.Source.Node.Position = new Vector3(x, 0f, z);

        Assert.Equal(pan, rig.Mixer.PanOf(rig.Source), 1e-5f);
    }

    public static TheoryData<bool, bool, float> Mutes => new()
    {
        // source muted, mixer muted, heard
        { false, false, 0.8f },
        { true, false, 0f },
        { false, true, 0f },
        { true, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Mutes))]
    public void Mute_SilencesWithoutStopping(bool sourceMuted, bool mixerMuted, float heard)
    {
        using var rig = AudioRig.Create(s => s.Volume = 0.8f);
        // The rig's source does not play on awake, so without this call the IsPlaying check would
        // fail for a reason unrelated to mute.
        rig.Source.Play();
        rig.Source.Mute = sourceMuted;
        rig.Mixer.Muted = mixerMuted;

        rig.Frames(2);

        Assert.Equal(heard, rig.Mixer.GainOf(rig.Source), 1e-6f);
        Assert.True(rig.Source.IsPlaying);
        // The position moves on by two frames even when muted, so unmuting picks the sound up
        // where it would have been.
        Assert.Equal(0.25f, rig.Source.Time, 1e-6f);
    }
}
