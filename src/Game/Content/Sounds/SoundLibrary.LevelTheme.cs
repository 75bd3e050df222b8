/*
 * Composes a looping clip from note tables, one per part. Each voice is paired with notes that
 * Hits, BassLine, HeldChords or Melody lay out bar by bar, and all parts go into one LoopSequencer
 * before the mixdown. The bar count is repeated in the sequencer, the Hits calls and the table
 * lengths, so they must change together.
 */
using Citywing.Host.Audio.Synth;

namespace Citywing.Game.Content.Sounds;

public static partial class SoundLibrary
{
    /// <summary>
    /// The driving level loop: 8 bars of Am – F – C – G – Am – F – G – E at 120 bpm, exactly 16 s. Drums,
    /// an eighth-note bass, a pad and a square-wave melody.
    /// </summary>
    public static AudioClip LevelTheme()
    {
        var song = new LoopSequencer(beatsPerMinute: 120, bars: 8);
        // Bar n uses chords[n] and roots[n], so both tables keep the same order. F is voiced 57,
        // 60, 65 after Am's 57, 60, 64: one tone moves a semitone.
        int[][] chords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62], [57, 60, 64], [57, 60, 65], [55, 59, 62], [56, 59, 64]];
        int[] roots = [33, 29, 36, 31, 33, 29, 31, 28];

        song.Play(new DrumVoice(DrumKind.Kick, seed: 101), Hits(8, [0, 2, 2.5], velocity: 1f), gain: 0.55f);
        song.Play(new DrumVoice(DrumKind.Snare, seed: 103), Hits(8, [1, 3], velocity: 1f), gain: 0.3f);
        // Accents land halfway between beats: 0.5 % 1.0 equals half of accentEvery, so 0.5 sounds
        // at velocity 1 and beat 0 at 0.5.
        song.Play(new DrumVoice(DrumKind.HiHat, seed: 107),
            Hits(8, [0, 0.5, 1, 1.5, 2, 2.5, 3, 3.5], velocity: 0.5f, accentEvery: 1.0, accentVelocity: 1f), gain: 0.18f);

        var bass = new SynthVoice(Waveform.Saw, new Adsr(0.005f, 0.12f, 0.5f, 0.05f), cutoffHz: 450f);
        song.Play(bass, BassLine(roots,
            [(0, 0.45, 0), (0.5, 0.45, 0), (1, 0.45, 12), (1.5, 0.45, 0), (2, 0.45, 0), (2.5, 0.45, 0), (3, 0.45, 12), (3.5, 0.45, 7)]),
            gain: 0.45f);

        var pad = new SynthVoice(Waveform.Saw, new Adsr(0.08f, 0.4f, 0.6f, 0.3f), cutoffHz: 1100f, unison: 2, detuneCents: 10f);
        song.Play(pad, HeldChords(chords), gain: 0.1f);

        var lead = new SynthVoice(Waveform.Square, new Adsr(0.01f, 0.1f, 0.7f, 0.12f), cutoffHz: 2600f,
            vibratoCents: 12f, vibratoHz: 5.5f);
        song.Play(lead, Melody(
        [
            [(0, 0.5, 69), (0.5, 0.5, 72), (1, 1, 76), (2, 0.5, 74), (2.5, 0.5, 72), (3, 0.5, 71), (3.5, 0.5, 72)],
            [(0, 1, 72), (1, 0.5, 69), (1.5, 0.5, 72), (2, 1.5, 77), (3.5, 0.5, 76)],
            [(0, 1, 76), (1, 0.5, 79), (1.5, 0.5, 76), (2, 1, 72), (3, 0.5, 74), (3.5, 0.5, 76)],
            [(0, 1.5, 74), (1.5, 0.5, 71), (2, 1, 67), (3, 0.5, 71), (3.5, 0.5, 74)],
            [(0, 1, 81), (1, 0.5, 79), (1.5, 0.5, 76), (2, 1, 81), (3, 0.5, 83), (3.5, 0.5, 84)],
            [(0, 1, 84), (1, 0.5, 81), (1.5, 0.5, 77), (2, 1, 81), (3, 0.5, 79), (3.5, 0.5, 77)],
            [(0, 1, 79), (1, 0.5, 77), (1.5, 0.5, 76), (2, 1, 74), (3, 0.5, 76), (3.5, 0.5, 77)],
            [(0, 1.5, 76), (1.5, 0.5, 71), (2, 1, 68), (3, 1, 71)],
        ]), gain: 0.22f);

        // The peak goes to Mixdown, so this clip does not pass through Finish.
        return new AudioClip("LevelTheme", Pcm.FromFloat(song.Mixdown(MusicPeak)), loop: true);
    }
}
