namespace Citywing.HumProbe;

/// <summary>
/// Plays the streamed engine hum through the real audio device with its value rising 0 → 1, and reads a
/// recording of the output back to show the pitch rising with it.
/// </summary>
public static class Program
{
    private const string Usage = "usage: HumProbe play | HumProbe analyse <recording.wav> | HumProbe analyse-rise <recording.wav>";

    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["play"]:
                return RampPlayer.Run(Console.Out);
            case ["analyse", var path]:
                var report = PitchReport.Measure(Recording.ReadMono(path));
                report.WriteTo(Console.Out);
                return report.Rises ? 0 : 1;
            case ["analyse-rise", var path]:
                var rise = PitchReport.MeasureRise(Recording.ReadMono(path));
                rise.WriteTo(Console.Out);
                return rise.Rises ? 0 : 1;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
