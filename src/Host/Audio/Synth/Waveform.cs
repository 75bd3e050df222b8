/*
 * Selects which shape Waveforms.Evaluate computes per sample; undefined values throw there.
 */
namespace Citywing.Host.Audio.Synth;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
