/*
 * Checks the playback state machine of a source's main clip: play, pause, stop, clip end, looping,
 * seeking and clip changes. Every test drives an AudioRig, where time moves only through Frames,
 * in steps of 0.125 s that add up exactly. State, IsPlaying and Time are read together because a
 * stopped source must also be back at 0, while a paused one keeps its position.
 */
using Citywing.Host.Audio;

namespace Citywing.Host.Tests.AudioSources;

public sealed class PlaybackStateTests
{
    // Steps: play, pause, unpause, stop, or a number of 1/8 s frames. The clip is 1 s long, not looping.
    public static TheoryData<string, PlaybackState, bool, float> Scripts => new()
    {
        { "play", PlaybackState.Playing, true, 0f },
        { "play 3", PlaybackState.Playing, true, 0.375f },
        { "play 3 pause 5", PlaybackState.Paused, false, 0.375f },
        { "play 3 pause 5 unpause 2", PlaybackState.Playing, true, 0.625f },
        { "play 3 pause play 1", PlaybackState.Playing, true, 0.5f },    // play resumes a paused clip
        { "play 3 play 1", PlaybackState.Playing, true, 0.125f },        // play on a playing clip restarts it
        { "play 3 stop", PlaybackState.Stopped, false, 0f },
        { "play 3 pause stop 2", PlaybackState.Stopped, false, 0f },
        { "play 3 stop unpause 2", PlaybackState.Stopped, false, 0f },
        { "pause 2", PlaybackState.Stopped, false, 0f },                 // nothing to pause
        { "unpause 2", PlaybackState.Stopped, false, 0f },
        { "2", PlaybackState.Stopped, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_EndsInExpectedStateAndPosition(string script, PlaybackState state, bool playing, float time)
    {
        using var rig = AudioRig.Create();
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "play": rig.Source.Play(); break;
                case "pause": rig.Source.Pause(); break;
                case "unpause": rig.Source.UnPause(); break;
                case "stop": rig.Source.Stop(); break;
                // Any other word is taken as a frame count, so a misspelt step throws in int.Parse
                // instead of being skipped.
                default: rig.Frames(int.Parse(step)); break;
            }
        }

        Assert.Equal(state, rig.Source.State);
        Assert.Equal(playing, rig.Source.IsPlaying);
        // Paused frames do not count: "play 3 pause 5 unpause 2" gives (3 + 2) × 0.125 = 0.625.
        Assert.Equal(time, rig.Source.Time, 1e-6f);
    }

    /// <summary>
    /// The clip lasts 0.5 s divided by its pitch: 2 frames at pitch 2, 4 at pitch 1 and 8 at pitch
    /// 0.5. The rows sit on either side of that end, and a clip that reaches it exactly has already
    /// stopped.
    /// </summary>
    public static TheoryData<float, int, bool> ClipEnds => new()
    {
        // pitch, 1/8 s frames after play, still playing (the clip is 0.5 s)
        { 1f, 3, true },
        { 1f, 4, false },
        { 2f, 1, true },
        { 2f, 2, false },
        { 0.5f, 7, true },
        { 0.5f, 8, false },
        { 0f, 100, true },   // pitch 0 holds the position
    };

    [Theory]
    [MemberData(nameof(ClipEnds))]
    public void NonLoopingClip_StopsOnceItsLengthHasPlayedAtItsPitch(float pitch, int frames, bool playing)
    {
        using var rig = AudioRig.Create(s =>
        {
            s.Clip = AudioRig.Clip(0.5);
            s.Pitch = pitch;
        });
        rig.Source.Play();

        rig.Frames(frames);

        Assert.Equal(playing, rig.Source.IsPlaying);
        Assert.Equal(playing ? PlaybackState.Playing : PlaybackState.Stopped, rig.Source.State);
        // A finished clip returns to the start; while it still plays, the position differs from
        // row to row and is not checked.
        if (!playing)
        {
            Assert.Equal(0f, rig.Source.Time);
        }
    }

    [Fact]
    public void LoopingClip_GoesOnAndWrapsItsPosition()
    {
        using var rig = AudioRig.Create(s =>
        {
            s.Clip = AudioRig.Clip(0.5, loop: true);
            s.Loop = true;
        });
        rig.Source.Play();

        rig.Frames(5);
        Assert.True(rig.Source.IsPlaying);
        // Five frames are 0.625 s, which is one whole loop of 0.5 s and 0.125 s of the next.
        Assert.Equal(0.125f, rig.Source.Time, 1e-6f);

        rig.Frames(99); // 104 frames = 13 s = 26 whole loops
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0f, rig.Source.Time, 1e-6f);
    }

    [Fact]
    public void PitchChange_CountsTimeBeforeItAtTheOldRate()
    {
        using var rig = AudioRig.Create();
        rig.Source.Play();
        rig.Frames(2);            // 0.25 s at pitch 1
        rig.Source.Pitch = 2f;
        rig.Frames(1);            // 0.125 s at pitch 2

        // 0.25 + 0.125 × 2 = 0.5. Applying the new pitch to all the time since Play would give
        // 0.375 × 2 = 0.75.
        Assert.Equal(0.5f, rig.Source.Time, 1e-6f);
    }

    [Fact]
    public void TimeScaleZero_DoesNotHoldTheSound()
    {
        // Sound runs on the real clock: only Pause holds it, as the game's pause screens expect.
        using var rig = AudioRig.Create();
        rig.Source.Play();
        rig.Engine.Time.TimeScale = 0f;

        rig.Frames(2);

        Assert.Equal(0.25f, rig.Source.Time, 1e-6f);
    }

    [Fact]
    public void SettingTime_MovesAPlayingClipAndIsIgnoredWhenStopped()
    {
        using var rig = AudioRig.Create();
        // Set before any Play, so there is no position to move and Time must go on reading 0.
        rig.Source.Time = 0.5f;
        Assert.Equal(0f, rig.Source.Time);

        rig.Source.Play();
        // Read after Play, so the change checked below cannot come from the start itself.
        var version = rig.Source.PlaybackVersion;
        rig.Source.Time = 0.75f;
        rig.Frames(1);

        Assert.Equal(0.875f, rig.Source.Time, 1e-6f);
        Assert.NotEqual(version, rig.Source.PlaybackVersion);
        // 0.875 + 0.125 reaches the end of the 1 s clip, so a seek also brings the end forward.
        rig.Frames(1);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void AssigningAnotherClip_StopsTheMainClip()
    {
        using var rig = AudioRig.Create();
        rig.Source.Play();
        rig.Frames(2);

        rig.Source.Clip = AudioRig.Clip(2.0);

        // The new clip does not take over the running playback; it needs its own Play.
        Assert.Equal(PlaybackState.Stopped, rig.Source.State);
        rig.Source.Play();
        rig.Frames(12); // 1.5 s: longer than the old clip, shorter than the new one
        Assert.True(rig.Source.IsPlaying);
    }

    [Fact]
    public void PlayWithoutClip_DoesNothing()
    {
        // The callback runs after the rig has assigned its 1 s clip, so null replaces it.
        using var rig = AudioRig.Create(s => s.Clip = null);

        rig.Source.Play();

        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void Generator_PlaysWithoutEnd()
    {
        using var rig = AudioRig.Create(s =>
        {
            // Without a clip the generator is the only thing Play can start.
            s.Clip = null;
            s.Generator = new EngineHumGenerator();
        });
        rig.Source.Play();

        rig.Frames(80); // 10 s, longer than any clip here

        Assert.True(rig.Source.IsPlaying);
        // A generator has no length to wrap or stop at, so Time is simply the 80 × 0.125 s
        // elapsed.
        Assert.Equal(10f, rig.Source.Time, 1e-5f);
    }
}
