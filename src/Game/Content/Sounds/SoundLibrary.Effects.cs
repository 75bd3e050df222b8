using Citywing.Host.Audio.Synth;

namespace Citywing.Game.Content.Sounds;

public static partial class SoundLibrary
{
    /// <summary>A bright two-note chime (B5 then E6) for a collected coin, 0.5 s.</summary>
    public static AudioClip Coin()
    {
        var signal = new float[Samples(0.5)];
        var bell = new BellVoice([(1f, 1f), (2f, 0.5f), (3f, 0.25f), (4.2f, 0.1f)], decaySeconds: 0.09f);
        Strike(signal, bell, Note.FrequencyHz(83), atSeconds: 0.0, velocity: 0.7f);
        Strike(signal, bell, Note.FrequencyHz(88), atSeconds: 0.07, velocity: 1f);
        Mix.FadeOut(signal, Samples(0.01));
        return Finish("Coin", signal, peak: 0.8f);
    }

    /// <summary>A two-tone chime, a rising fifth (C6, G6), for a reached target, 0.9 s.</summary>
    public static AudioClip Target()
    {
        var signal = new float[Samples(0.9)];
        var bell = new BellVoice(BellVoice.BarPartials, decaySeconds: 0.18f);
        Strike(signal, bell, Note.FrequencyHz(84), atSeconds: 0.0, velocity: 1f);
        Strike(signal, bell, Note.FrequencyHz(91), atSeconds: 0.14, velocity: 1f);
        Mix.FadeOut(signal, Samples(0.02));
        return Finish("Target", signal, peak: 0.8f);
    }

    /// <summary>A short dry tick for buttons, 25 ms.</summary>
    public static AudioClip Click()
    {
        var signal = new float[Samples(0.025)];
        var noise = new NoiseSource(seed: 5);
        var highPass = new OnePoleHighPass(3000f);
        var tone = new Oscillator(Waveform.Sine);
        float dt = 1f / Rate;
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i * dt;
            signal[i] = MathF.Exp(-t / 0.003f) * (0.7f * tone.Next(2200.0) + 0.5f * highPass.Process(noise.Next()));
        }
        Mix.FadeOut(signal, Samples(0.002));
        return Finish("Click", signal, peak: 0.6f);
    }

    /// <summary>A small, short explosion (a shell hitting something), 0.9 s.</summary>
    public static AudioClip Boom() =>
        Finish("Boom", RenderExplosion(seconds: 0.9, rumbleHz: 80.0, seed: 31), peak: 0.9f);

    /// <summary>A big explosion: a bright crack darkening into a long low rumble, 2.4 s.</summary>
    public static AudioClip Explosion() =>
        Finish("Explosion", RenderExplosion(seconds: 2.4, rumbleHz: 55.0, seed: 37), peak: 0.95f);

    /// <summary>
    /// An aircraft hitting the ground: an impact, metal ringing at unrelated pitches, scattered debris and a
    /// low thud, 1.6 s.
    /// </summary>
    public static AudioClip Crash()
    {
        var signal = new float[Samples(1.6)];
        var noise = new NoiseSource(seed: 41);
        float dt = 1f / Rate;

        var impactTone = new OnePoleLowPass(4000f);
        var thud = new Oscillator(Waveform.Sine);
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i * dt;
            float impact = MathF.Exp(-t / 0.06f) * impactTone.NoiseGain * impactTone.Process(noise.Next());
            float low = MathF.Exp(-t / 0.25f) * thud.Next(40.0 + 30.0 * Math.Exp(-t / 0.1));
            signal[i] = 0.7f * impact + 0.8f * low;
        }
        // A millisecond of onset: still a hit, but no click from a first sample at half scale.
        Mix.FadeIn(signal, Samples(0.001));

        var metal = new BellVoice([(1f, 1f), (2.68f, 0.7f), (4.47f, 0.5f), (6.9f, 0.3f)], decaySeconds: 0.35f);
        Strike(signal, metal, 320.0, atSeconds: 0.0, velocity: 0.35f);
        Strike(signal, metal, 455.0, atSeconds: 0.11, velocity: 0.2f);

        // Debris: short darker noise bursts at seeded random moments over the first second.
        var debris = new OnePoleLowPass(1500f);
        var order = new NoiseSource(seed: 43);
        for (int hit = 0; hit < 9; hit++)
        {
            double at = 0.05 + 0.5 * (1.0 + order.Next());
            float level = 0.25f + 0.15f * order.Next();
            int start = Samples(at);
            int length = Math.Min(Samples(0.08), signal.Length - start);
            for (int i = 0; i < length; i++)
                signal[start + i] += level * MathF.Exp(-i * dt / 0.02f) * debris.NoiseGain * debris.Process(noise.Next());
        }

        Mix.FadeOut(signal, Samples(0.15));
        return Finish("Crash", signal, peak: 0.95f);
    }

    /// <summary>
    /// The landing gear moving: a geared motor whining up in pitch for a second, then the clunk of the lock,
    /// 1.3 s.
    /// </summary>
    public static AudioClip Gear()
    {
        var signal = new float[Samples(1.3)];
        int motorEnd = Samples(1.05);
        var motor = new Oscillator(Waveform.Saw);
        var teeth = new Oscillator(Waveform.Triangle);
        var motorTone = new OnePoleLowPass(1400f);
        var noise = new NoiseSource(seed: 47);
        var hiss = new OnePoleLowPass(2500f);
        float dt = 1f / Rate;
        for (int i = 0; i < motorEnd; i++)
        {
            float t = i * dt;
            double hz = 110.0 + 55.0 * Math.Min(1.0, t / 0.9);
            // The gear teeth meshing ripple the level at a fifth of the motor pitch.
            float ripple = 1f + 0.35f * teeth.Next(hz / 5.0);
            signal[i] = ripple * (0.6f * motorTone.Process(motor.Next(hz)) + 0.1f * hiss.NoiseGain * hiss.Process(noise.Next()));
        }
        Mix.FadeIn(signal.AsSpan(0, motorEnd), Samples(0.06));
        Mix.FadeOut(signal.AsSpan(0, motorEnd), Samples(0.08));

        var clunk = signal.AsSpan(Samples(1.0));
        var body = new Oscillator(Waveform.Sine);
        var knock = new OnePoleLowPass(2000f);
        for (int i = 0; i < clunk.Length; i++)
        {
            float t = i * dt;
            clunk[i] += MathF.Exp(-t / 0.05f) * (0.9f * body.Next(95.0) + 0.4f * knock.NoiseGain * knock.Process(noise.Next()));
        }
        Mix.FadeOut(signal, Samples(0.03));
        return Finish("Gear", signal, peak: 0.8f);
    }

    private static void Strike(Span<float> signal, IInstrument instrument, double frequencyHz, double atSeconds, float velocity)
    {
        int start = Samples(atSeconds);
        if (start >= signal.Length) return;
        var scratch = new float[Math.Min(Samples(instrument.SoundingSeconds(0f)), signal.Length - start)];
        instrument.Render(scratch, frequencyHz, 0f, velocity);
        Mix.Add(signal, scratch, 1f, start);
    }

    // Noise through a low-pass that closes from a bright crack to a dull roar, over a sine rumble that
    // sinks in pitch; both die away exponentially and the last tenth fades to silence.
    private static float[] RenderExplosion(double seconds, double rumbleHz, uint seed)
    {
        var signal = new float[Samples(seconds)];
        var noise = new NoiseSource(seed);
        var body = new OnePoleLowPass(3000f);
        var rumble = new Oscillator(Waveform.Sine);
        var rumbleNoise = new OnePoleLowPass(120f);
        float duration = (float)seconds;
        float dt = 1f / Rate;
        int attack = Samples(0.004);
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i * dt;
            float progress = t / duration;
            if ((i & 63) == 0)
                body.CutoffHz = 3000f * MathF.Pow(150f / 3000f, MathF.Min(1f, 2f * progress));
            float crack = MathF.Exp(-t / (0.18f * duration)) * body.NoiseGain * body.Process(noise.Next());
            float low = MathF.Exp(-t / (0.3f * duration))
                * (0.8f * rumble.Next(rumbleHz * (1.0 - 0.4 * progress))
                   + 0.5f * rumbleNoise.NoiseGain * rumbleNoise.Process(noise.Next()));
            float onset = i < attack ? (float)i / attack : 1f;
            signal[i] = onset * (0.6f * crack + 0.7f * low);
        }
        Mix.FadeOut(signal, signal.Length / 10);
        return signal;
    }
}
