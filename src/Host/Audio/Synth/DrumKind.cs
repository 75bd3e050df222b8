namespace Citywing.Host.Audio.Synth;

/// <summary>The drum a <see cref="DrumVoice"/> plays.</summary>
public enum DrumKind
{
    Kick,
    Snare,
    HiHat,
}
