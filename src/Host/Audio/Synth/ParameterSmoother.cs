namespace Citywing.Host.Audio.Synth;

/// <summary>
/// Eases a control value (pitch, volume) towards its target sample by sample. The game sets its values once a
/// frame; stepping the output there would click, so streaming generators glide over a few milliseconds instead.
/// </summary>
internal sealed class ParameterSmoother
{
    private readonly float _coefficient;
    private bool _started;

    public ParameterSmoother(float timeConstantSeconds, int sampleRate)
    {
        _coefficient = 1f - MathF.Exp(-1f / (timeConstantSeconds * sampleRate));
    }

    public float Value { get; private set; }

    /// <summary>The first target is taken at once: a sound that starts has nothing to glide from.</summary>
    public void Start(float target)
    {
        if (_started) return;
        Value = target;
        _started = true;
    }

    public float Next(float target)
    {
        Value += _coefficient * (target - Value);
        return Value;
    }
}
