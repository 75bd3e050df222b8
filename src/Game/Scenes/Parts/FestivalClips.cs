using Citywing.Host.Audio.Synth;

namespace Citywing.Game.Scenes.Parts;

/// <summary>
/// The four festival sounds drifting over the apron from the city: a temple bell, wind chimes, a
/// drum and a flute phrase, synthesised once per run from decaying sines.
/// </summary>
public static class FestivalClips
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private static readonly Lazy<List<AudioClip>> Clips = new(() =>
    [
        Render("FestivalBell", 2.4, (signal) => Strike(signal, 0.0, 392.0, [(1.0, 1.0), (2.76, 0.35), (5.4, 0.12)], decaySeconds: 0.8, gain: 0.8)),
        Render("FestivalChimes", 1.8, (signal) =>
        {
            // Fixed strikes, so the chimes sound the same on every visit.
            var pitches = new[] { 1568.0, 2093.0, 1760.0, 2349.0, 1976.0 };
            for (var i = 0; i < pitches.Length; i++)
            {
                Strike(signal, i * 0.23, pitches[i], [(1.0, 1.0), (2.4, 0.2)], decaySeconds: 0.35, gain: 0.35);
            }
        }),
        Render("FestivalDrum", 1.6, (signal) =>
        {
            foreach (var at in new[] { 0.0, 0.45, 0.7 })
            {
                Strike(signal, at, 82.0, [(1.0, 1.0), (1.6, 0.3)], decaySeconds: 0.18, gain: 0.9);
            }
        }),
        Render("FestivalFlute", 2.2, (signal) =>
        {
            var notes = new[] { (0.0, 880.0), (0.55, 987.8), (1.1, 1174.7) };
            foreach (var (at, hz) in notes)
            {
                Blow(signal, at, 0.6, hz, gain: 0.3);
            }
        }),
    ]);

    /// <summary>The clips, in the order the festival controller picks from.</summary>
    public static List<AudioClip> All() => [.. Clips.Value];

    private static AudioClip Render(string name, double seconds, Action<float[]> paint)
    {
        var signal = new float[(int)(seconds * Rate)];
        paint(signal);
        var samples = new short[signal.Length];
        for (var i = 0; i < signal.Length; i++)
        {
            samples[i] = (short)(Math.Clamp(signal[i], -1f, 1f) * short.MaxValue);
        }

        return new AudioClip(name, samples, loop: false);
    }

    // Each partial dies away on its own time, the higher ones faster, as a struck bar does.
    private static void Strike(float[] signal, double atSeconds, double hz, (double Ratio, double Amplitude)[] partials, double decaySeconds, double gain)
    {
        var start = (int)(atSeconds * Rate);
        for (var i = start; i < signal.Length; i++)
        {
            var t = (i - start) / (double)Rate;
            var sum = 0.0;
            foreach (var (ratio, amplitude) in partials)
            {
                sum += amplitude * Math.Exp(-t * Math.Sqrt(ratio) / decaySeconds) * Math.Sin(2.0 * Math.PI * hz * ratio * t);
            }

            signal[i] += (float)(gain * sum * Math.Min(1.0, t / 0.002));
        }
    }

    // A soft note with a slow swell and a little vibrato.
    private static void Blow(float[] signal, double atSeconds, double lengthSeconds, double hz, double gain)
    {
        var start = (int)(atSeconds * Rate);
        var end = Math.Min(signal.Length, start + (int)(lengthSeconds * Rate));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) / (double)Rate;
            var envelope = Math.Sin(Math.PI * t / lengthSeconds);
            var vibrato = 1.0 + (0.006 * Math.Sin(2.0 * Math.PI * 5.0 * t));
            signal[i] += (float)(gain * envelope * Math.Sin(2.0 * Math.PI * hz * vibrato * t));
        }
    }
}
