/*
 * Checks one-shot sounds, which play beside the main clip of a source and hold their own time,
 * scale and id. They share the source's pause and stop, but State describes the main clip alone.
 */
using Citywing.Host.Audio;

namespace Citywing.Host.Tests.AudioSources;

public sealed class OneShotTests
{
    [Fact]
    public void OneShot_PlaysOverTheMainClipAndEndsAfterItsLength()
    {
        using var rig = AudioRig.Create();
        rig.Source.Play();
        rig.Frames(1);

        rig.Source.PlayOneShot(AudioRig.Clip(0.25), 0.5f);
        // A scale of 2 is held to 1, as the check below shows.
        rig.Source.PlayOneShot(AudioRig.Clip(0.5), 2f);

        Assert.Equal([0.5f, 1f], rig.Source.OneShots.Select(v => v.VolumeScale));
        rig.Frames(2);
        // Two frames are 0.25 s: the first one-shot has ended and the 0.5 s one is halfway.
        Assert.Single(rig.Source.OneShots);
        Assert.Equal(0.375f, rig.Source.Time, 1e-6f); // the main clip went on undisturbed
        rig.Frames(2);
        Assert.Empty(rig.Source.OneShots);
    }

    [Fact]
    public void OneShot_AloneKeepsTheSourcePlaying()
    {
        using var rig = AudioRig.Create();

        rig.Source.PlayOneShot(AudioRig.Clip(0.5));
        rig.Frames(3);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(PlaybackState.Stopped, rig.Source.State);

        rig.Frames(1);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void OneShot_FollowsPauseAndStopOfItsSource()
    {
        using var rig = AudioRig.Create();
        rig.Source.PlayOneShot(AudioRig.Clip(0.5));
        rig.Frames(1);

        rig.Source.Pause();
        // Ten frames exceed the clip's 0.5 s, so a one-shot that ignored the pause would be gone.
        rig.Frames(10);
        Assert.Equal(0.125f, rig.Source.OneShots.Single().Time, 1e-6f);

        rig.Source.UnPause();
        rig.Source.Stop();
        Assert.Empty(rig.Source.OneShots);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void OneShot_IdsAreNeverReused()
    {
        using var rig = AudioRig.Create();
        rig.Source.PlayOneShot(AudioRig.Clip(0.125));
        var first = rig.Source.OneShots.Single().Id;
        // One frame ends the 0.125 s clip, so its id is free when the next one-shot starts.
        rig.Frames(1);

        rig.Source.PlayOneShot(AudioRig.Clip(0.125));

        Assert.NotEqual(first, rig.Source.OneShots.Single().Id);
    }
}
