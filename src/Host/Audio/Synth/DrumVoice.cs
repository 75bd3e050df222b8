namespace Citywing.Host.Audio.Synth;

/// <summary>
/// Synthesised drums. The note's pitch is ignored; each hit draws fresh noise from the voice's own seeded
/// source, so two snare hits are not identical yet a loop renders the same every time.
/// </summary>
/// <param name="kind">The drum it plays.</param>
/// <param name="seed">Seed of its noise, so the same loop renders the same samples every time.</param>
/// <param name="sampleRate">Frames per second of the output.</param>
public sealed class DrumVoice(DrumKind kind, uint seed, int sampleRate = AudioClip.DefaultSampleRate) : IInstrument
{
    private readonly NoiseSource _noise = new(seed);

    public float SoundingSeconds(float gateSeconds) => kind switch
    {
        DrumKind.Kick => 0.35f,
        DrumKind.Snare => 0.22f,
        _ => 0.08f,
    };

    public void Render(Span<float> output, double frequencyHz, float gateSeconds, float velocity)
    {
        switch (kind)
        {
            case DrumKind.Kick: RenderKick(output, velocity); break;
            case DrumKind.Snare: RenderSnare(output, velocity); break;
            default: RenderHiHat(output, velocity); break;
        }
    }

    // A sine whose pitch drops from 140 Hz to 45 Hz: the drop gives the thump, the low end the weight.
    private void RenderKick(Span<float> output, float velocity)
    {
        double phase = 0.0;
        // Exponential decays kept as running products: no exp() per sample.
        double sweep = 95.0, sweepDecay = Decay(0.03);
        double level = velocity, levelDecay = Decay(0.09);
        for (int i = 0; i < output.Length; i++)
        {
            double hz = 45.0 + sweep;
            output[i] += (float)level * Waveforms.Sine(phase) * Tail(i, output.Length);
            phase = Waveforms.Wrap(phase + hz / sampleRate);
            sweep *= sweepDecay;
            level *= levelDecay;
        }
    }

    private void RenderSnare(Span<float> output, float velocity)
    {
        var highPass = new OnePoleHighPass(1200f, sampleRate);
        double phase = 0.0;
        double body = 0.5, bodyDecay = Decay(0.03);
        double rattle = 0.8, rattleDecay = Decay(0.06);
        for (int i = 0; i < output.Length; i++)
        {
            double sample = body * Waveforms.Sine(phase) + rattle * highPass.Process(_noise.Next());
            output[i] += velocity * (float)sample * Tail(i, output.Length);
            phase = Waveforms.Wrap(phase + 185.0 / sampleRate);
            body *= bodyDecay;
            rattle *= rattleDecay;
        }
    }

    private void RenderHiHat(Span<float> output, float velocity)
    {
        // Two high-passes in a row leave only the sizzle of the noise.
        var first = new OnePoleHighPass(6000f, sampleRate);
        var second = new OnePoleHighPass(6000f, sampleRate);
        double level = velocity, decay = Decay(0.015);
        for (int i = 0; i < output.Length; i++)
        {
            output[i] += (float)level * second.Process(first.Process(_noise.Next())) * Tail(i, output.Length);
            level *= decay;
        }
    }

    // The per-sample factor of an exponential decay with that time constant.
    private double Decay(double timeConstantSeconds) => Math.Exp(-1.0 / (timeConstantSeconds * sampleRate));

    // Ramps the last 2 ms down so a truncated decay does not end on a step.
    private float Tail(int index, int length)
    {
        int fade = Math.Max(1, sampleRate / 500);
        int fromEnd = length - 1 - index;
        return fromEnd >= fade ? 1f : (float)fromEnd / fade;
    }
}
