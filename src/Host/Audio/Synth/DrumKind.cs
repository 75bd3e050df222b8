namespace Citywing.Host.Audio.Synth;

internal enum DrumKind
{
    Kick,
    Snare,
    HiHat,
}
