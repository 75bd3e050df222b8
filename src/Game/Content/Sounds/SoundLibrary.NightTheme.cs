/*
 * Builds a four-bar looping clip by playing drums, pad, bass and bell into one LoopSequencer, then
 * mixing down. The drum patterns repeat for the bar count given to Hits, while the other parts
 * take their length from their tables, so all must agree with the sequencer.
 */
using Citywing.Host.Audio.Synth;

namespace Citywing.Game.Content.Sounds;

public static partial class SoundLibrary
{
    /// <summary>
    /// The night level loop: 4 bars of Dm7 – B♭maj7 – Gm7 – A7 at 105 bpm, exactly 16 × 60 / 105 ≈ 9.143 s.
    /// A dark pad, a round bass, soft kick and hats and a bell melody.
    /// </summary>
    public static AudioClip NightTheme()
    {
        var song = new LoopSequencer(beatsPerMinute: 105, bars: 4);

        song.Play(new DrumVoice(DrumKind.Kick, seed: 201), Hits(4, [0, 2.5], velocity: 0.8f), gain: 0.45f);
        // Beats 0.5, 1.5 and 3.5 get the accent velocity 0.7; 1, 2 and 3 stay at 0.4. The hats
        // leave out 0 and 2.5, where the kick plays.
        song.Play(new DrumVoice(DrumKind.HiHat, seed: 203),
            Hits(4, [0.5, 1, 1.5, 2, 3, 3.5], velocity: 0.4f, accentEvery: 1.0, accentVelocity: 0.7f), gain: 0.12f);

        var pad = new SynthVoice(Waveform.Saw, new Adsr(0.6f, 0.8f, 0.65f, 1.0f), cutoffHz: 700f, unison: 3, detuneCents: 9f);
        song.Play(pad, HeldChords([[62, 65, 69, 72], [58, 62, 65, 69], [55, 58, 62, 65], [57, 61, 64, 67]]), gain: 0.13f);

        var bass = new SynthVoice(Waveform.Triangle, new Adsr(0.01f, 0.4f, 0.6f, 0.2f), cutoffHz: 500f);
        // The first note ends at beat 2.4, a tenth of a beat before the root is struck again with
        // the second kick.
        song.Play(bass, BassLine([38, 34, 31, 33], [(0, 2.4, 0), (2.5, 1.0, 0), (3.5, 0.5, 7)]), gain: 0.55f);

        var bell = new BellVoice(BellVoice.BarPartials, decaySeconds: 0.35f);
        song.Play(bell, Melody(
        [
            [(0, 1, 81), (1, 0.5, 84), (1.5, 0.5, 81), (2, 1.5, 77), (3.5, 0.5, 76)],
            [(0, 1, 74), (1, 1, 77), (2, 1.5, 81), (3.5, 0.5, 79)],
            [(0, 1, 77), (1, 0.5, 74), (1.5, 0.5, 70), (2, 1, 74), (3, 1, 79)],
            [(0, 1.5, 76), (1.5, 0.5, 73), (2, 1, 69), (3, 1, 76)],
        ]), gain: 0.3f);

        return new AudioClip("NightTheme", Pcm.FromFloat(song.Mixdown(MusicPeak)), loop: true);
    }
}
