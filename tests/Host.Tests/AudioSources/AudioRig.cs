using Citywing.Host.Audio;
using Citywing.Host.Audio.Synth;
using Citywing.Host.Backends;

namespace Citywing.Host.Tests.AudioSources;

/// <summary>A headless engine with one sound source on a node called "speaker".</summary>
internal sealed class AudioRig : IDisposable
{
    // Frames of 1/8 s add up without rounding, so clip ends fall exactly on a frame.
    public const double FrameSeconds = 0.125;

    private AudioRig(Engine engine, AudioSource source)
    {
        Engine = engine;
        Source = source;
    }

    public Engine Engine { get; }

    public AudioSource Source { get; }

    public AudioMixer Mixer => Engine.Audio;

    /// <summary>A silent clip of an exact length (whole samples at 44.1 kHz).</summary>
    public static AudioClip Clip(double seconds, bool loop = false) =>
        new("test", new short[(int)Math.Round(seconds * AudioClip.DefaultSampleRate)], loop);

    /// <summary>The source plays a 1 s clip, does not play on awake, and sits at the origin.</summary>
    public static AudioRig Create(Action<AudioSource>? configure = null, Action<Scenes.Scene>? more = null)
    {
        var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(FrameSeconds));
        AudioSource? source = null;
        engine.Scenes.Register("Test", scene =>
        {
            var made = new AudioSource { Clip = Clip(1.0), PlayOnAwake = false };
            configure?.Invoke(made);
            source = scene.CreateNode("speaker").AddComponent(made);
            more?.Invoke(scene);
        });
        engine.Scenes.LoadNow("Test");
        return new AudioRig(engine, source!);
    }

    public void Frames(int count) => Engine.RunFrames(count);

    public void Dispose() => Engine.Dispose();
}
