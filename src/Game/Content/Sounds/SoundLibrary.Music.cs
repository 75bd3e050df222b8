using Citywing.Host.Audio.Synth;

namespace Citywing.Game.Content.Sounds;

public static partial class SoundLibrary
{
    private const float MusicPeak = 0.8f;

    // One chord per bar, every tone held for the whole bar.
    private static IEnumerable<Note> HeldChords(int[][] chords, int beatsPerBar = 4, float velocity = 1f)
    {
        for (int bar = 0; bar < chords.Length; bar++)
            foreach (int midi in chords[bar])
                yield return new Note(bar * beatsPerBar, beatsPerBar, midi, velocity);
    }

    // A rhythm repeated in every bar on that bar's root: (beat in bar, length, semitones above the root).
    private static IEnumerable<Note> BassLine(int[] roots, (double Beat, double Beats, int Offset)[] pattern,
        int beatsPerBar = 4)
    {
        for (int bar = 0; bar < roots.Length; bar++)
            foreach (var (beat, beats, offset) in pattern)
                yield return new Note(bar * beatsPerBar + beat, beats, roots[bar] + offset);
    }

    // Melodies are written bar by bar: (beat in bar, length, note).
    private static IEnumerable<Note> Melody((double Beat, double Beats, int Midi)[][] bars, float velocity = 1f,
        int beatsPerBar = 4)
    {
        for (int bar = 0; bar < bars.Length; bar++)
            foreach (var (beat, beats, midi) in bars[bar])
                yield return new Note(bar * beatsPerBar + beat, beats, midi, velocity);
    }

    private static IEnumerable<Note> Hits(int bars, double[] beatsInBar, float velocity, double accentEvery = 0.0,
        float accentVelocity = 0f, int beatsPerBar = 4)
    {
        for (int bar = 0; bar < bars; bar++)
            foreach (double beat in beatsInBar)
            {
                bool accent = accentEvery > 0.0 && Math.Abs(beat % accentEvery - accentEvery / 2) < 1e-9;
                yield return new Note(bar * beatsPerBar + beat, 0.25, 0, accent ? accentVelocity : velocity);
            }
    }
}
