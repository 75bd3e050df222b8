namespace Citywing.Host.Audio.Synth;

/// <summary>
/// A one-pole high-pass filter (the discrete RC form). It also strips the DC offset that asymmetric
/// sounds build up, which would otherwise make a loop's level wander.
/// </summary>
public sealed class OnePoleHighPass
{
    private readonly float _coefficient;
    private float _lastInput;
    private float _lastOutput;

    public OnePoleHighPass(float cutoffHz, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        float cutoff = Math.Clamp(cutoffHz, 1f, 0.49f * sampleRate);
        float rc = 1f / (2f * MathF.PI * cutoff);
        float dt = 1f / sampleRate;
        _coefficient = rc / (rc + dt);
        CutoffHz = cutoff;
    }

    public float CutoffHz { get; }

    public float Process(float input)
    {
        _lastOutput = _coefficient * (_lastOutput + input - _lastInput);
        _lastInput = input;
        return _lastOutput;
    }

    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = Process(buffer[i]);
    }
}
