namespace Citywing.Host.Audio.Synth;

/// <summary>A one-pole (6 dB per octave) low-pass filter. Keeps its state between calls, so it streams.</summary>
public sealed class OnePoleLowPass
{
    private readonly float _sampleRate;
    private float _coefficient;
    private float _state;

    public OnePoleLowPass(float cutoffHz, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _sampleRate = sampleRate;
        CutoffHz = cutoffHz;
    }

    /// <summary>The corner frequency; may be changed while streaming without a jump in the output.</summary>
    public float CutoffHz
    {
        get;
        set
        {
            field = Math.Clamp(value, 1f, 0.49f * _sampleRate);
            _coefficient = 1f - MathF.Exp(-2f * MathF.PI * field / _sampleRate);
        }
    }

    /// <summary>
    /// How much to amplify filtered white noise to bring it back to about the level of its input.
    /// The output variance of this filter on white noise is a / (2 − a) of the input's.
    /// </summary>
    public float NoiseGain => MathF.Sqrt((2f - _coefficient) / _coefficient);

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = Process(buffer[i]);
    }

    public void Reset(float state = 0f) => _state = state;
}
