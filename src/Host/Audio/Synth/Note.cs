namespace Citywing.Host.Audio.Synth;

/// <summary>A note of a score: start and length in beats, pitch as a MIDI note number (60 = middle C).</summary>
public readonly record struct Note(double Beat, double Beats, int Midi, float Velocity = 1f)
{
    /// <summary>Equal temperament from A4 = 440 Hz (MIDI 69).</summary>
    public static double FrequencyHz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
}
