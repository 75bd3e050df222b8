namespace Citywing.Host.Audio.Synth;

/// <summary>
/// A subtractive voice: one to three slightly detuned oscillators through a two-stage low-pass, shaped by an
/// ADSR envelope, with optional delayed vibrato. Bass, pads and leads of the music are all made of it.
/// </summary>
/// <param name="waveform">Shape of every oscillator.</param>
/// <param name="envelope">Amplitude envelope of a note.</param>
/// <param name="cutoffHz">Corner of the low-pass filter.</param>
/// <param name="unison">Oscillators per note, 1 to 3.</param>
/// <param name="detuneCents">Spread of the unison oscillators, ± this many cents.</param>
/// <param name="vibratoCents">Depth of the vibrato; 0 for none.</param>
/// <param name="vibratoHz">Rate of the vibrato.</param>
/// <param name="sampleRate">Frames per second of the output.</param>
public sealed class SynthVoice(
    Waveform waveform,
    Adsr envelope,
    float cutoffHz,
    int unison = 1,
    float detuneCents = 0f,
    float vibratoCents = 0f,
    float vibratoHz = 5f,
    int sampleRate = AudioClip.DefaultSampleRate) : IInstrument
{
    // Vibrato comes in after the note has settled, as a player would add it.
    private const float VibratoOnsetSeconds = 0.15f;

    public float SoundingSeconds(float gateSeconds) => envelope.TotalSeconds(gateSeconds);

    public void Render(Span<float> output, double frequencyHz, float gateSeconds, float velocity)
    {
        int voices = Math.Clamp(unison, 1, 3);
        var oscillators = new Oscillator[voices];
        var ratios = new double[voices];
        for (int v = 0; v < voices; v++)
        {
            // Spread the voices evenly over ±detune and start them out of phase, so they beat gently
            // instead of sounding as one louder oscillator.
            double cents = voices == 1 ? 0.0 : detuneCents * (2.0 * v / (voices - 1) - 1.0);
            ratios[v] = Math.Pow(2.0, cents / 1200.0);
            oscillators[v] = new Oscillator(waveform, sampleRate, (double)v / voices);
        }
        var lowPass1 = new OnePoleLowPass(cutoffHz, sampleRate);
        var lowPass2 = new OnePoleLowPass(cutoffHz, sampleRate);
        // A triangle is smooth enough for vibrato and needs no sin() per sample.
        var vibrato = new Oscillator(Waveform.Triangle, sampleRate);
        // A few cents are a ratio within 1% of 1, where 2^(c/1200) ≈ 1 + c·ln2/1200 to better than 1e-4.
        double vibratoDepth = vibratoCents * Math.Log(2.0) / 1200.0;
        int vibratoOnset = (int)(VibratoOnsetSeconds * sampleRate);
        float voiceGain = velocity / voices;

        const int block = 256;
        Span<float> levels = stackalloc float[block];
        for (int start = 0; start < output.Length; start += block)
        {
            var part = output.Slice(start, Math.Min(block, output.Length - start));
            envelope.Render(levels[..part.Length], start, gateSeconds, sampleRate);
            for (int i = 0; i < part.Length; i++)
            {
                double hz = frequencyHz;
                if (vibratoDepth > 0.0 && start + i > vibratoOnset)
                    hz *= 1.0 + vibratoDepth * vibrato.Next(vibratoHz);

                float sum = 0f;
                for (int v = 0; v < voices; v++)
                    sum += oscillators[v].Next(hz * ratios[v]);
                float filtered = lowPass2.Process(lowPass1.Process(sum));
                part[i] += voiceGain * levels[i] * filtered;
            }
        }
    }
}
