using System.Diagnostics;
using Citywing.Host.Audio;
using Citywing.Host.Backends;
using Citywing.Host.Raylib.Audio;

namespace Citywing.HumProbe;

/// <summary>Runs a headless engine paced to the wall clock with the raylib audio layer playing the ramp.</summary>
internal static class RampPlayer
{
    private const double FrameSeconds = 1.0 / 60.0;

    // Through a null sink, roughly the first second a new device stream plays never reaches the sink's
    // monitor; the ramp starts after it so the recording holds all of it.
    private static readonly TimeSpan LeadIn = TimeSpan.FromSeconds(1.5);

    public static int Run(TextWriter output)
    {
        using var engine = HeadlessEngine.Create(o => o.Console = output);
        engine.Scenes.Register("Hum", scene =>
        {
            var node = scene.CreateNode("engine");
            var ramp = node.AddComponent(new HumRamp());
            node.AddComponent(new AudioSource { Generator = ramp.Hum, Volume = 0.8f });
        });

        using var audio = new RaylibAudioLayer();
        audio.Start(engine);
        if (!audio.HasDevice)
        {
            output.WriteLine("no audio device");
            return 3;
        }

        Thread.Sleep(LeadIn);
        engine.Scenes.LoadNow("Hum");
        var frames = (int)Math.Ceiling(HumRamp.TotalSeconds / FrameSeconds);
        var clock = Stopwatch.StartNew();
        for (var frame = 1; frame <= frames; frame++)
        {
            engine.RunFrame();
            audio.AfterFrame(engine);
            var due = TimeSpan.FromSeconds(frame * FrameSeconds) - clock.Elapsed;
            if (due > TimeSpan.Zero)
            {
                Thread.Sleep(due);
            }
        }

        output.WriteLine($"played {frames} frames in {clock.Elapsed.TotalSeconds:0.00} s: idle {HumRamp.IdleSeconds} s, ramp {HumRamp.RampSeconds} s, full power {HumRamp.FullSeconds} s");
        return 0;
    }
}
