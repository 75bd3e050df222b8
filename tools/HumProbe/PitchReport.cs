using Citywing.Host.Audio.Synth;

namespace Citywing.HumProbe;

/// <summary>Frequency and level of a recording per quarter second, and whether the hum's pitch rose as played.</summary>
public sealed class PitchReport
{
    public const double WindowSeconds = 0.25;

    /// <summary>Windows quieter than this are the silence around the sound.</summary>
    public const double VoicedDbfs = -45.0;

    // The zero-crossing estimate of the hum is within a few per cent; a window may read a little under its
    // predecessor while the pitch glides, but never by more than this.
    private const double AllowedDip = 0.93;
    private const double EndTolerance = 0.12;

    private PitchReport(IReadOnlyList<Window> windows, bool rises, string verdict)
    {
        Windows = windows;
        Rises = rises;
        Verdict = verdict;
    }

    public IReadOnlyList<Window> Windows { get; }

    public bool Rises { get; }

    public string Verdict { get; }

    /// <summary>The ramp's report: from the hum's idle pitch to its full-power pitch, never falling on the way.</summary>
    public static PitchReport Measure(Recording recording) => Measure(recording, Judge);

    /// <summary>
    /// A game run's report: the game's own engine loops, whose pitch the flight camera sets from the
    /// throttle, mixed with whatever else plays. Only the rise is judged: the last second with sound
    /// against the first, medians so that a window caught mid-retune or on a throb does not decide.
    /// </summary>
    public static PitchReport MeasureRise(Recording recording) => Measure(recording, JudgeRise);

    // A second of windows at each end.
    private const int EndWindows = 4;

    // The trainer's loops go from about 30 Hz at idle to over 90 Hz at full throttle.
    private const double RiseFactor = 1.5;

    private static PitchReport Measure(Recording recording, Func<List<Window>, (bool, string)> judge)
    {
        var size = (int)(recording.SampleRate * WindowSeconds);
        var windows = new List<Window>();
        for (var start = 0; start + size <= recording.Samples.Length; start += size)
        {
            var span = recording.Samples.AsSpan(start, size);
            windows.Add(new Window(
                (double)start / recording.SampleRate,
                Analysis.RmsDbfs(span),
                Analysis.ZeroCrossingHz(span, recording.SampleRate)));
        }

        var voiced = windows.Where(w => w.Dbfs > VoicedDbfs && w.Hz > 0).ToList();
        var (rises, verdict) = judge(voiced);
        return new PitchReport(windows, rises, verdict);
    }

    public void WriteTo(TextWriter output)
    {
        output.WriteLine("   start s    dBFS       Hz");
        foreach (var w in Windows)
        {
            output.WriteLine($"{w.StartSeconds,10:0.00} {w.Dbfs,7:0.0} {w.Hz,8:0.0}");
        }

        output.WriteLine(Verdict);
    }

    private static (bool Rises, string Verdict) Judge(List<Window> voiced)
    {
        var idle = EngineHum.FundamentalHz(0f);
        var full = EngineHum.FundamentalHz(1f);
        if (voiced.Count < 8)
        {
            return (false, $"FAIL: only {voiced.Count} windows with sound");
        }

        var first = voiced[0].Hz;
        var last = voiced[^1].Hz;
        if (Math.Abs(first - idle) > idle * EndTolerance || Math.Abs(last - full) > full * EndTolerance)
        {
            return (false, $"FAIL: starts at {first:0.0} Hz and ends at {last:0.0} Hz, expected {idle:0} and {full:0}");
        }

        var highest = first;
        foreach (var w in voiced)
        {
            if (w.Hz < highest * AllowedDip)
            {
                return (false, $"FAIL: pitch fell to {w.Hz:0.0} Hz at {w.StartSeconds:0.00} s after reaching {highest:0.0} Hz");
            }

            highest = Math.Max(highest, w.Hz);
        }

        return (true, $"OK: the hum rose from {first:0.0} Hz to {last:0.0} Hz over {voiced.Count} windows");
    }

    private static (bool Rises, string Verdict) JudgeRise(List<Window> voiced)
    {
        if (voiced.Count < 3 * EndWindows)
        {
            return (false, $"FAIL: only {voiced.Count} windows with sound");
        }

        var first = Median(voiced.Take(EndWindows));
        var last = Median(voiced.Skip(voiced.Count - EndWindows));
        return last >= first * RiseFactor
            ? (true, $"OK: the engine rose from {first:0.0} Hz to {last:0.0} Hz over {voiced.Count} windows")
            : (false, $"FAIL: the engine went from {first:0.0} Hz to {last:0.0} Hz, less than {RiseFactor}x");
    }

    private static double Median(IEnumerable<Window> windows)
    {
        var hz = windows.Select(w => w.Hz).Order().ToArray();
        return hz.Length % 2 == 1 ? hz[hz.Length / 2] : (hz[(hz.Length / 2) - 1] + hz[hz.Length / 2]) / 2;
    }

    public readonly record struct Window(double StartSeconds, double Dbfs, double Hz);
}
