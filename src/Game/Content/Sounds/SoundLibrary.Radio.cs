using Citywing.Host.Audio.Synth;

namespace Citywing.Game.Content.Sounds;

// The voices of the city round the airfield: radio calls between a pilot and the tower, and the
// air brakes of a bus pulling in at a stop.
public static partial class SoundLibrary
{
    /// <summary>
    /// One radio call, 1.6 to 2.8 s: a squelch click, a buzzing voice in syllables through the narrow
    /// band of a radio, hiss under it, and the click of the key let go. Each index is a different
    /// call; the pilot speaks lower than the tower.
    /// </summary>
    public static AudioClip RadioCall(int index, bool pilot)
    {
        var seed = (uint)(1009 + (index * 31) + (pilot ? 0 : 7));
        var order = new NoiseSource(seed);
        var seconds = 1.6 + (0.6 * (1.0 + order.Next()));
        var signal = new float[Samples(seconds)];
        var voice = new Oscillator(Waveform.Saw);
        var noise = new NoiseSource(seed + 1);
        var bandLow = new OnePoleHighPass(350f);
        var bandHigh = new OnePoleLowPass(2600f);
        var hiss = new OnePoleHighPass(1800f);
        double basePitch = pilot ? 118.0 : 165.0;

        // Syllables of 0.1–0.25 s with short gaps, each at its own pitch, between the clicks.
        int keyDown = Samples(0.08);
        int keyUp = signal.Length - Samples(0.1);
        int at = keyDown;
        while (at < keyUp)
        {
            int length = Math.Min(Samples(0.175 + (0.075 * order.Next())), keyUp - at);
            double pitch = basePitch * (1.0 + (0.12 * order.Next()));
            float level = 0.75f + (0.2f * order.Next());
            for (int i = 0; i < length; i++)
            {
                float shape = MathF.Sin(MathF.PI * i / length);
                signal[at + i] = level * shape * voice.Next(pitch * (1.0 - (0.08 * i / length)));
            }

            at += length + Samples(0.04 + (0.03 * (1.0 + order.Next())));
        }

        for (int i = 0; i < signal.Length; i++)
        {
            float band = bandHigh.Process(bandLow.Process(signal[i]));
            float click = (i < Samples(0.01) || (i >= keyUp && i < keyUp + Samples(0.01))) ? 0.8f * noise.Next() : 0f;
            signal[i] = band + (0.06f * hiss.Process(noise.Next())) + click;
        }

        Mix.FadeOut(signal, Samples(0.01));
        return Finish(pilot ? $"Pilot call {index}" : $"Tower call {index}", signal, peak: 0.7f);
    }

    /// <summary>A bus's air brakes: a sharp hiss of released air dying away over a low squeal, 1.4 s.</summary>
    public static AudioClip BusBrake()
    {
        var signal = new float[Samples(1.4)];
        var noise = new NoiseSource(seed: 53);
        var air = new OnePoleHighPass(2500f);
        var squeal = new Oscillator(Waveform.Triangle);
        float dt = 1f / Rate;
        for (int i = 0; i < signal.Length; i++)
        {
            float t = i * dt;
            float hiss = MathF.Exp(-t / 0.35f) * air.Process(noise.Next());
            float pad = t < 0.6f ? 0.15f * (1f - (t / 0.6f)) * squeal.Next(1250.0 - (200.0 * t)) : 0f;
            signal[i] = hiss + pad;
        }

        Mix.FadeIn(signal, Samples(0.004));
        Mix.FadeOut(signal, Samples(0.05));
        return Finish("BusBrake", signal, peak: 0.7f);
    }
}
