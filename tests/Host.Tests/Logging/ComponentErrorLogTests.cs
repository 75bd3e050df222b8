/*
 * Checks that a component failing on every frame is logged whole once and then as a count for each
 * second, instead of with a stack each time. EngineWith builds a headless engine that catches
 * component exceptions and loads a one-off scene; RunTenSeconds runs it for 600 frames and returns
 * the error lines. Counts are written when their second is over or when the engine is disposed, so
 * the moment at which a test reads the log decides which lines it sees.
 */
using Citywing.Host.Backends;
using Citywing.Host.Logging;

namespace Citywing.Host.Tests.Logging;

// A component whose frame tick throws every frame once wrote its whole stack 60 times a second.
public sealed class ComponentErrorLogTests
{
    private const int TenSecondsOfFrames = 600;

    private sealed class Broken : Component
    {
        /// <summary>
        /// Number of ticks that still throw. The check comes before the decrement, so 30 gives
        /// exactly 30 exceptions; the default outlasts any run here.
        /// </summary>
        public int FailFrames { get; set; } = int.MaxValue;

        protected internal override void FrameTick()
        {
            if (FailFrames-- > 0)
            {
                throw new InvalidOperationException("level 10 is not in the table");
            }
        }
    }

    /// <summary>
    /// Throws the same exception type and message as Broken, so the text alone cannot tell the two
    /// faults apart.
    /// </summary>
    private sealed class BrokenElsewhere : Component
    {
        protected internal override void FrameTick() => throw new InvalidOperationException("level 10 is not in the table");
    }

    private static Engine EngineWith(Action<Citywing.Host.Scenes.Scene> build)
    {
        // Without CatchComponentExceptions the exception would not be turned into the log lines
        // under test. The scene must be registered before it can be loaded by name, and the caller
        // has to dispose the engine.
        var engine = HeadlessEngine.Create(o => o.CatchComponentExceptions = true);
        engine.Scenes.Register("Test", build);
        engine.Scenes.LoadNow("Test");
        return engine;
    }

    private static List<string> RunTenSeconds(float timeScale)
    {
        // No using declaration here: the engine must be disposed before the lines are read, or the
        // last count would be missing from them.
        var engine = EngineWith(scene => scene.CreateNode("Level").AddComponent(new Broken()));
        try
        {
            engine.Time.TimeScale = timeScale;
            engine.RunFrames(TenSecondsOfFrames);
        }
        finally
        {
            // The count still waiting at exit is written as the engine shuts down.
            engine.Dispose();
        }

        return [.. engine.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];
    }

    [Theory]
    [InlineData(1f)]
    // Frame ticks go on at time scale 0 (a paused game), so the count must follow the real clock.
    [InlineData(0f)]
    public void FrameTick_ThrowsEveryFrame_FirstWithStackThenOneCountASecond(float timeScale)
    {
        var lines = RunTenSeconds(timeScale);

        Assert.StartsWith("Broken on \"Level\": System.InvalidOperationException: level 10 is not in the table", lines[0]);
        Assert.Contains("   at ", lines[0]);
        // Frames 2-61, 62-121, ... 482-541 make nine full seconds; 542-600 are told at exit.
        var expected = Enumerable.Repeat("Broken on \"Level\": the same InvalidOperationException 60 more times in the last 1.0 s", 9)
            .Append("Broken on \"Level\": the same InvalidOperationException 59 more times in the last 1.0 s");
        // The lines account for all 600 frames: 1 whole + 9 × 60 + 59. A change to
        // TenSecondsOfFrames changes this list too.
        Assert.Equal(expected, lines.Skip(1));
    }

    /// <summary>
    /// The compared lines include the stack and the counts, so the seconds must be measured in a
    /// way that does not vary with the speed of the machine.
    /// </summary>
    [Fact]
    public void FrameTick_ThrowsEveryFrame_SameLogOnEveryRun()
    {
        Assert.Equal(RunTenSeconds(1f), RunTenSeconds(1f));
    }

    [Fact]
    public void FrameTick_FaultStops_CountIsLoggedOnceItsSecondIsOverWithoutWaitingForExit()
    {
        using var engine = EngineWith(scene => scene.CreateNode("Level").AddComponent(new Broken { FailFrames = 30 }));

        // 120 frames are two seconds: the 30 failures end in the first one, and its count of 30 -
        // 1 = 29 is written while the engine is still running.
        engine.RunFrames(120);

        var errors = engine.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Equal("Broken on \"Level\": the same InvalidOperationException 29 more times in the last 1.0 s", errors[1]);
    }

    [Fact]
    public void FrameTick_TwoDistinctFaults_EachLoggedWholeOnce()
    {
        using var engine = EngineWith(scene =>
        {
            scene.CreateNode("A").AddComponent(new Broken());
            scene.CreateNode("B").AddComponent(new BrokenElsewhere());
            scene.CreateNode("C").AddComponent(new Broken());
        });

        // Half a second is too short for any count line, so the log holds just the three whole
        // entries. A and C fail in the same class but sit on different nodes, and each gets its
        // own stack.
        engine.RunFrames(30);

        // The stack marker picks out the whole entries, and cutting at the first colon leaves the
        // component and node name.
        var whole = engine.Log.Lines.Where(l => l.Message.Contains("   at ")).Select(l => l.Message[..l.Message.IndexOf(':')]).ToList();
        Assert.Equal(["Broken on \"A\"", "BrokenElsewhere on \"B\"", "Broken on \"C\""], whole);
        Assert.Equal(3, engine.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
