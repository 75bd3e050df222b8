/*
 * Checks the countdown before a delayed start and how pause, stop and a new Play act on it. Frames
 * last 0.125 s, so a 0.25 s delay ends exactly on the second frame. Time stays 0 until the delay
 * has run out.
 */
using Citywing.Host.Audio;

namespace Citywing.Host.Tests.AudioSources;

public sealed class DelayedPlayTests
{
    public static TheoryData<string> Starts => new() { "seconds", "samples" };

    [Theory]
    [MemberData(nameof(Starts))]
    public void DelayedPlay_WaitsOutTheDelayThenPlays(string unit)
    {
        using var rig = AudioRig.Create();
        if (unit == "seconds")
        {
            rig.Source.PlayDelayed(0.25f);
        }
        else
        {
            rig.Source.Play(11025); // 0.25 s at 44.1 kHz
        }

        rig.Frames(1);
        Assert.Equal(PlaybackState.Delayed, rig.Source.State);
        Assert.True(rig.Source.IsPlaying); // a waiting start counts as playing, so "play if not playing" does not restart it
        Assert.Equal(0f, rig.Source.Time);

        // This frame uses up the last 0.125 s of delay and leaves nothing to play, so the state
        // changes while Time is still 0.
        rig.Frames(1);
        Assert.Equal(PlaybackState.Playing, rig.Source.State);
        Assert.Equal(0f, rig.Source.Time, 1e-6f);

        rig.Frames(1);
        Assert.Equal(0.125f, rig.Source.Time, 1e-6f);
    }

    [Fact]
    public void DelayEndingInsideAFrame_CountsTheRestOfTheFrameAsPlayed()
    {
        using var rig = AudioRig.Create();
        rig.Source.PlayDelayed(0.1f);

        rig.Frames(1);

        // 0.125 s of frame less 0.1 s of delay leaves 0.025 s already played.
        Assert.Equal(0.025f, rig.Source.Time, 1e-5f);
    }

    [Fact]
    public void PauseDuringTheDelay_HoldsTheCountdown()
    {
        using var rig = AudioRig.Create();
        rig.Source.PlayDelayed(0.25f);
        rig.Frames(1);
        rig.Source.Pause();
        // Ten frames are 1.25 s, far more than the 0.125 s of delay left, so a countdown that ran
        // on would have ended.
        rig.Frames(10);
        Assert.Equal(PlaybackState.Paused, rig.Source.State);

        rig.Source.UnPause();
        rig.Frames(1);
        Assert.Equal(PlaybackState.Playing, rig.Source.State);
        Assert.Equal(0f, rig.Source.Time, 1e-6f);
    }

    [Fact]
    public void StopDuringTheDelay_CancelsTheStart()
    {
        using var rig = AudioRig.Create();
        rig.Source.PlayDelayed(0.25f);
        rig.Frames(1);

        rig.Source.Stop();
        rig.Frames(4);

        Assert.Equal(PlaybackState.Stopped, rig.Source.State);
    }

    [Fact]
    public void PlayDuringTheDelay_StartsAtOnce()
    {
        using var rig = AudioRig.Create();
        // Five seconds is far beyond the single frame run below, so only Play can have started the
        // clip.
        rig.Source.PlayDelayed(5f);

        rig.Source.Play();
        rig.Frames(1);

        Assert.Equal(0.125f, rig.Source.Time, 1e-6f);
    }
}
