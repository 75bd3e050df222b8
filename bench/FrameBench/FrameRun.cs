/*
 * Run builds an engine over a TimedPlatform, warms it up and hands it to Measure, which fills one
 * Result for Print to write out. Stage costs come from marks taken in the engine's StageEnded
 * callback, each cost being the gap between two neighbouring marks. With a window, Measure then
 * times empty frames as well, and Print sets the frame work against them. Times stay in seconds
 * until Print converts them.
 */
using System.Globalization;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Raylib;

namespace Citywing.FrameBench;

/// <summary>Warms up, then times a number of frames of one scene stage by stage.</summary>
internal static class FrameRun
{
    /// <summary>
    /// Measure uses (int)stage as an array index, so the FrameStage values must run from 0 without
    /// gaps, in the order in which the stages end.
    /// </summary>
    private static readonly FrameStage[] Stages = Enum.GetValues<FrameStage>();

    public static int Run(BenchOptions options)
    {
        IPlatform inner;
        if (options.Headless)
        {
            inner = new HeadlessPlatform();
        }
        else if (!Program.TryOpenWindow(out inner))
        {
            // TryOpenWindow has already printed the reason; bad arguments exit with 2 instead.
            return 1;
        }

        var timer = new StopwatchTimer();
        var platform = new TimedPlatform(inner, timer);
        var folder = Program.TempFolder();
        try
        {
            // Disposed on leaving the try block, so before the finally deletes the data folder it
            // was given.
            using var engine = Program.MakeEngine(platform, options, folder, quitWhenDone: false);
            engine.RunFrames(options.WarmUpFrames);
            // Made only after the warm-up, so the warm-up frames leave no samples.
            using var types = options.AllocationTypes ? new AllocationTypes() : null;
            if (types is not null)
            {
                types.Recording = true;
            }

            var result = Measure(engine, platform, timer, options.Frames);
            Print(options, engine, platform, result);
            if (types is not null)
            {
                types.Recording = false;
                foreach (var (type, bytes) in types.Top(15))
                {
                    Console.WriteLine(Inv($"  sampled {bytes / (double)result.Frames,9:0} B a frame  {type}"));
                }
            }
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Samples for one run. Entry 0 of Stages and StageBytes stays empty, and so do DrawCalls,
    /// Vertices and Empty in a headless run.
    /// </summary>
    private sealed class Result(int frames)
    {
        public Samples Work { get; } = new(frames);

        public Samples[] Stages { get; } = [.. FrameStage.GetValues<FrameStage>().Select(_ => new Samples(frames))];

        public Samples Bytes { get; } = new(frames);

        public Samples[] StageBytes { get; } = [.. FrameStage.GetValues<FrameStage>().Select(_ => new Samples(frames))];

        public Samples DrawCalls { get; } = new(frames);

        public Samples Vertices { get; } = new(frames);

        public Samples Empty { get; } = new(frames);

        public int[] Collections { get; } = new int[3];

        public int Frames { get; set; }
    }

    private static Result Measure(Engine engine, TimedPlatform platform, StopwatchTimer timer, int frames)
    {
        var result = new Result(frames);
        var marks = new double[Stages.Length];
        var byteMarks = new long[Stages.Length];
        // Notes the clock and this thread's running allocation total as a stage ends. It writes
        // into arrays made before the loop, which the next frame overwrites.
        engine.StageEnded = stage =>
        {
            marks[(int)stage] = timer.Now;
            byteMarks[(int)stage] = GC.GetAllocatedBytesForCurrentThread();
        };
        var window = platform.Inner as RaylibPlatform;
        var gcBefore = Enumerable.Range(0, 3).Select(GC.CollectionCount).ToArray();
        // A quit request ends the loop early, so result.Frames, not the number asked for, is what
        // Print reports.
        for (var i = 0; i < frames && !engine.QuitRequested; i++)
        {
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            engine.RunFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            result.Frames++;
            result.Work.Add(platform.LastWorkSeconds);
            result.Bytes.Add(bytes);
            // Stage 0 has no earlier mark in its frame, so its end only serves as the start of
            // stage 1. With marks at 0.010, 0.012 and 0.015 s, stage 1 took 2 ms and stage 2 took
            // 3 ms.
            for (var s = 1; s < Stages.Length; s++)
            {
                result.Stages[s].Add(marks[s] - marks[s - 1]);
                result.StageBytes[s].Add(byteMarks[s] - byteMarks[s - 1]);
            }

            if (window is not null)
            {
                result.DrawCalls.Add(window.MeshDrawCalls);
                result.Vertices.Add(window.MeshVertices);
            }
        }

        engine.StageEnded = null;
        for (var g = 0; g < 3; g++)
        {
            // CollectionCount is a total since the process began, hence the difference. A
            // collection of an older generation also counts for the younger ones, so the three
            // numbers must not be added up.
            result.Collections[g] = GC.CollectionCount(g) - gcBefore[g];
        }

        if (window is not null)
        {
            // Raylib's floor in the same window and sitting: a frame that only clears and swaps.
            for (var i = 0; i < 60; i++)
            {
                // The result is dropped: these frames only warm up the path that is timed next.
                platform.TimeBareFrame(window.ShowEmptyFrame);
            }

            for (var i = 0; i < frames; i++)
            {
                result.Empty.Add(platform.TimeBareFrame(window.ShowEmptyFrame));
            }
        }

        return result;
    }

    private static void Print(BenchOptions options, Engine engine, TimedPlatform platform, Result r)
    {
        var what = options.Level is { } level ? $"level {level}" : $"scene \"{options.Scene}\"";
        var back = platform.Inner is RaylibPlatform w ? $"window, {w.Renderer}" : "headless";
        Console.WriteLine(Inv($"{what}{(options.Autoplay ? ", autoplay" : "")} ({back}): {r.Frames} frames after {options.WarmUpFrames} warm-up frames, ms a frame"));
        Console.WriteLine(ToMs(r.Work).Row("frame work"));
        for (var s = 1; s < Stages.Length; s++)
        {
            Console.WriteLine(ToMs(r.Stages[s]).Row("  " + Stages[s]));
        }

        // Empty frames are sampled only with a window, so this test also keeps a headless run from
        // dividing by missing samples.
        if (r.Empty.Count > 0)
        {
            var empty = ToMs(r.Empty);
            var work = ToMs(r.Work);
            Console.WriteLine(empty.Row("empty raylib frame"));
            // Divides one statistic by the other, not frame by frame: a median of 6 ms over an
            // empty median of 1.5 ms prints 4.00.
            Console.WriteLine(Inv($"{"ratio to empty frame",-22} mean {work.Mean / empty.Mean,9:0.00}  median {work.Median / empty.Median,9:0.00}  p99 {work.P99 / empty.P99,9:0.00}"));
            Console.WriteLine(r.DrawCalls.Row("mesh draw calls", "0"));
            Console.WriteLine(r.Vertices.Row("mesh vertices", "0"));
        }

        Console.WriteLine(r.Bytes.Row("bytes allocated", "0"));
        // Where the bytes of a frame come from, so a stray allocation can be found by its stage.
        var byStage = Enumerable.Range(1, Stages.Length - 1)
            .Where(s => r.StageBytes[s].Mean > 0)
            .Select(s => Inv($"{Stages[s]} {r.StageBytes[s].Mean:0}"));
        Console.WriteLine(Inv($"{"  bytes by stage (mean)",-22} {string.Join(", ", byStage)}"));
        Console.WriteLine(Inv($"collections gen0 {r.Collections[0]}, gen1 {r.Collections[1]}, gen2 {r.Collections[2]} over {r.Frames} frames; {engine.Time.GameSeconds:0.00} s of game time"));
    }

    /// <summary>
    /// Builds a new set, so the samples in the Result stay in seconds: 0.0025 becomes 2.5 in the
    /// copy.
    /// </summary>
    private static Samples ToMs(Samples seconds)
    {
        var ms = new Samples(seconds.Count);
        foreach (var value in seconds.Values)
        {
            ms.Add(value * 1000.0);
        }

        return ms;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, so outputs can be
    /// compared.
    /// </summary>
    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
