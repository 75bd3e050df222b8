/*
 * Layers a pad, a bass and a melody in a four-bar LoopSequencer and returns the mixdown as a
 * looping clip; each note table has one entry per bar, so its length must match the sequencer's
 * bar count.
 */
using Citywing.Host.Audio.Synth;

namespace Citywing.Game.Content.Sounds;

public static partial class SoundLibrary
{
    /// <summary>
    /// The calm menu loop: 4 bars of C – G/B – Am – F at 100 bpm, exactly 9.6 s. Pad, bass and a soft
    /// triangle melody, no drums.
    /// </summary>
    public static AudioClip MenuTheme()
    {
        var song = new LoopSequencer(beatsPerMinute: 100, bars: 4);

        var pad = new SynthVoice(Waveform.Saw, new Adsr(0.4f, 0.6f, 0.7f, 0.8f), cutoffHz: 900f, unison: 3, detuneCents: 8f);
        song.Play(pad, HeldChords([[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65]]), gain: 0.16f);

        var bass = new SynthVoice(Waveform.Triangle, new Adsr(0.01f, 0.25f, 0.7f, 0.1f), cutoffHz: 700f);
        // These are the lowest notes, not always the chord roots: 35 is the B under G/B. In bar 0
        // the offsets turn 36 into 36, 43, 48, 43, at beats 0, 1.5, 2 and 3.5.
        song.Play(bass, BassLine([36, 35, 33, 29], [(0, 1.5, 0), (1.5, 0.5, 7), (2, 1.5, 12), (3.5, 0.5, 7)]), gain: 0.5f);

        var lead = new SynthVoice(Waveform.Triangle, new Adsr(0.02f, 0.15f, 0.75f, 0.25f), cutoffHz: 3000f,
            vibratoCents: 10f, vibratoHz: 5f);
        song.Play(lead, Melody(
        [
            [(0, 1.5, 76), (1.5, 0.5, 74), (2, 1, 72), (3, 1, 79)],
            [(0, 1.5, 74), (1.5, 0.5, 71), (2, 1.5, 67), (3.5, 0.5, 71)],
            [(0, 1, 72), (1, 1, 76), (2, 1.5, 81), (3.5, 0.5, 79)],
            [(0, 1, 77), (1, 0.5, 76), (1.5, 0.5, 74), (2, 2, 72)],
        ]), gain: 0.35f);

        return new AudioClip("MenuTheme", Pcm.FromFloat(song.Mixdown(MusicPeak)), loop: true);
    }
}
