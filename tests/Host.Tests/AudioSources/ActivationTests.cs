/*
 * Covers what makes a source start or stop other than plain playback calls: scene load, node
 * activation, enabling and destruction. It also checks which sources and which listener the mixer
 * reports. AudioRig.Create loads the scene before it returns, so awake effects are already
 * visible, and each later frame adds 0.125 s.
 */
using Citywing.Host.Audio;
using Citywing.Host.Logging;

namespace Citywing.Host.Tests.AudioSources;

public sealed class ActivationTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void PlayOnAwake_DecidesWhetherTheClipPlaysAtLoad(bool playOnAwake, bool playing)
    {
        using var rig = AudioRig.Create(s => s.PlayOnAwake = playOnAwake);

        Assert.Equal(playing, rig.Source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwake_IsOnForANewSource()
    {
        // Built directly because AudioRig.Create turns PlayOnAwake off and would hide the default.
        Assert.True(new AudioSource().PlayOnAwake);
    }

    [Fact]
    public void PlayOnAwake_OnANodeThatStartsInactive_PlaysWhenTheNodeIsActivated()
    {
        Node? speaker = null;
        using var rig = AudioRig.Create(more: scene =>
        {
            speaker = scene.CreateNode("late");
            // Deactivated before the component is added, so the source never sees an active node
            // during load.
            speaker.SetActive(false);
            speaker.AddComponent(new AudioSource { Clip = AudioRig.Clip(1.0) });
        });
        var source = speaker!.GetComponent<AudioSource>()!;
        rig.Frames(2);
        Assert.False(source.IsPlaying);

        speaker.SetActive(true);
        rig.Frames(1);

        Assert.True(source.IsPlaying);
        // A full frame has been played, so the sound starts at activation and not at the end of
        // the next frame.
        Assert.Equal(0.125f, source.Time, 1e-6f);
    }

    [Fact]
    public void Disabling_StopsTheSource_AndEnablingWithPlayOnAwakeStartsItOver()
    {
        using var rig = AudioRig.Create(s => s.PlayOnAwake = true);
        rig.Frames(4);

        rig.Source.Enabled = false;
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0f, rig.Source.Time);

        rig.Source.Enabled = true;
        rig.Frames(1);
        // The earlier four frames reached 0.5 s, so a resumed clip would read 0.625 here; 0.125
        // proves a fresh start.
        Assert.Equal(0.125f, rig.Source.Time, 1e-6f);
    }

    [Fact]
    public void PlayOnADisabledSource_DoesNotPlayAndWarns()
    {
        using var rig = AudioRig.Create();
        rig.Source.Enabled = false;

        rig.Source.Play();
        rig.Source.PlayOneShot(AudioRig.Clip(0.5));

        Assert.False(rig.Source.IsPlaying);
        Assert.Contains(rig.Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"speaker\""));
    }

    [Fact]
    public void Mixer_ListsWokenSourcesUntilTheyAreDestroyed()
    {
        using var rig = AudioRig.Create();
        Assert.Equal([rig.Source], rig.Mixer.Sources);

        rig.Engine.Destroy(rig.Source.Node);
        // The check comes after a frame, so removal need not be complete when Destroy returns.
        rig.Frames(1);

        Assert.Empty(rig.Mixer.Sources);
    }

    [Fact]
    public void Listener_TheOneEnabledLastListens_DisablingItFallsBack()
    {
        AudioListener? first = null, second = null;
        using var rig = AudioRig.Create(more: scene =>
        {
            first = scene.CreateNode("camera").AddComponent<AudioListener>();
            second = scene.CreateNode("cockpit").AddComponent<AudioListener>();
        });
        // The cockpit listener was added last, so it is the one enabled last.
        Assert.Same(second, rig.Mixer.Listener);

        second!.Enabled = false;
        Assert.Same(first, rig.Mixer.Listener);

        first!.Enabled = false;
        Assert.Null(rig.Mixer.Listener);
    }
}
