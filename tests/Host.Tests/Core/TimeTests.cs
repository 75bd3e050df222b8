/*
 * Checks how game time drives physics steps, routines, delayed calls and the scene clock.
 * OneRecorder loads a scene with a single recorder and a fixed frame length, so elapsed time is
 * just frames times that length and expected counts can be worked out by hand. Tests often run one
 * frame first to get Begin out of the way, then start a wait and count journal entries after a
 * known number of frames.
 */
using Citywing.Host.Backends;

namespace Citywing.Host.Tests.Core;

public sealed class TimeTests
{
    /// <summary>
    /// No frame has run when this returns. The engine travels in the tuple, so a caller must
    /// dispose it, which the tests do with a using block.
    /// </summary>
    private static (Engine Engine, Recorder Recorder, List<string> Journal) OneRecorder(double frameSeconds = 1.0 / 60)
    {
        var journal = new List<string>();
        Recorder? recorder = null;
        var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(frameSeconds));
        engine.Scenes.Register("Test", scene =>
            recorder = scene.CreateNode("a").AddComponent(new Recorder { Journal = journal, Label = "a" }));
        engine.Scenes.LoadNow("Test");
        return (engine, recorder!, journal);
    }

    /// <summary>
    /// Steps are 0.02 s long: 60 frames of 1/60 s make 1 s, hence 50 steps, and 10 frames of 0.01 s
    /// make 0.1 s, hence 5. Three frames of 0.2 s have 30 steps due but run 5 per frame, hence 15.
    /// </summary>
    public static TheoryData<double, int, int> StepCounts => new()
    {
        // frame seconds, frames, expected physics steps
        { 1.0 / 60, 60, 50 },
        { 0.02, 5, 5 },      // 5 × 0.02 sums to 0.0999… in doubles: the slack keeps the fifth step
        { 0.01, 10, 5 },
        { 0.2, 1, 5 },       // 10 steps due, capped at 5 and the backlog dropped
        { 0.2, 3, 15 },
    };

    [Theory]
    [MemberData(nameof(StepCounts))]
    public void PhysicsSteps_FollowAccumulatorWithCatchUpCap(double frameSeconds, int frames, int expectedSteps)
    {
        var (engine, _, journal) = OneRecorder(frameSeconds);
        using (engine)
        {
            engine.RunFrames(frames);
            Assert.Equal(expectedSteps, journal.Count(e => e == "a.physics"));
            // The engine's own counter must agree with the calls the recorder actually received.
            Assert.Equal(expectedSteps, engine.Time.PhysicsStepCount);
        }
    }

    [Fact]
    public void TimeScaleZero_FreezesStepsWaitsAndDelayedCalls_TicksGoOn()
    {
        var (engine, recorder, journal) = OneRecorder();
        using (engine)
        {
            engine.RunFrame();
            recorder.StartRoutine(recorder.WaitThenNote(0.5f, "waited"));
            recorder.Invoke(nameof(Recorder.Ping), 0.5f);
            // Set after both waits have started, so the test covers waits that are already running
            // and not just new ones.
            engine.Time.TimeScale = 0f;
            journal.Clear();

            engine.RunFrames(120);

            Assert.DoesNotContain("a.physics", journal);
            Assert.DoesNotContain("waited", journal);
            Assert.DoesNotContain("a.ping", journal);
            Assert.Equal(120, journal.Count(e => e == "a.tick"));
            Assert.Equal(120, journal.Count(e => e == "a.gui"));
            Assert.Equal(0f, engine.Time.DeltaTime);
            // Real time ignores the scale: 1 + 120 frames of 1/60 s come to about 2.017 s.
            Assert.True(engine.Time.RealTimeSinceStartup > 2.0);

            engine.Time.TimeScale = 1f;
            // The waits kept their full 0.5 s while frozen. That is 30 frames, and one more is run
            // as slack.
            engine.RunFrames(31);
            Assert.Contains("waited", journal);
            Assert.Contains("a.ping", journal);
        }
    }

    [Fact]
    public void DeactivatedNode_StopsItsRoutines_ButDelayedCallStillFires()
    {
        var (engine, recorder, journal) = OneRecorder();
        using (engine)
        {
            engine.RunFrame();
            recorder.StartRoutine(recorder.WaitThenNote(0.2f, "routine"));
            recorder.Invoke(nameof(Recorder.Ping), 0.2f);
            // 0.2 s is 12 frames, so both waits are still pending here. Deactivation ends the
            // routine for good but leaves the delayed call alone, and 30 frames are ample for it
            // to fire.
            recorder.Node.SetActive(false);

            engine.RunFrames(30);

            Assert.DoesNotContain("routine", journal);
            Assert.Contains("a.ping", journal);
        }
    }

    /// <summary>
    /// At 1/60 s a frame, 0.5 s is reached on frame 30 and not on 29. The flag is compared with a
    /// count, so resuming twice would fail as well.
    /// </summary>
    public static TheoryData<float, int, int> WaitFrames => new()
    {
        // wait seconds, frames run after the start, whether it has resumed (1) or not (0)
        { 0.5f, 29, 0 },
        { 0.5f, 30, 1 },
        { 0f, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(WaitFrames))]
    public void WaitSeconds_ResumesOnceGameTimeHasPassed(float seconds, int frames, int resumed)
    {
        var (engine, recorder, journal) = OneRecorder();
        using (engine)
        {
            engine.RunFrame();
            recorder.StartRoutine(recorder.WaitThenNote(seconds, "resumed"));
            engine.RunFrames(frames);
            Assert.Equal(resumed, journal.Count(e => e == "resumed"));
        }
    }

    [Fact]
    public void Routines_FrameAndEndOfFrameWaits_ResumeAtTheirStages()
    {
        var (engine, recorder, journal) = OneRecorder();
        using (engine)
        {
            engine.RunFrame();
            journal.Clear();
            var everyFrame = recorder.StartRoutine(recorder.EveryFrame("each"));
            recorder.StartRoutine(recorder.AtEndOfFrame("end"));
            // This frame holds one physics step: the first left 0.0167 s in the accumulator, and
            // adding 0.0167 s takes it past 0.02 s.
            engine.RunFrame();

            // "each" ran when started, then once this frame after the ticks; "end" after drawing.
            Assert.Equal(["each", "a.physics", "a.tick", "each", "a.late", "a.gui", "end"], journal.Where(e => e != "a.begin"));
            recorder.StopRoutine(everyFrame);
            journal.Clear();
            engine.RunFrame();
            Assert.DoesNotContain("each", journal);
        }
    }

    [Fact]
    public void InvokeRepeating_FiresAtRateUntilCancelled()
    {
        var (engine, recorder, journal) = OneRecorder(0.1);
        using (engine)
        {
            engine.RunFrame();
            // The frame before this brought the clock to 0.1 s, so the first call is due at 0.1 +
            // 0.1 = 0.2 s and later ones follow 0.2 s apart.
            recorder.InvokeRepeating(nameof(Recorder.Ping), 0.1f, 0.2f);
            engine.RunFrames(5); // fires at 0.2, 0.4 and 0.6 s
            Assert.Equal(3, journal.Count(e => e == "a.ping"));
            Assert.True(recorder.IsInvoking(nameof(Recorder.Ping)));
            recorder.CancelInvoke(nameof(Recorder.Ping));
            // These frames run to 1.1 s and would have brought calls at 0.8 and 1.0 s without the
            // cancel.
            engine.RunFrames(5);
            Assert.Equal(3, journal.Count(e => e == "a.ping"));
        }
    }

    [Fact]
    public void TimeSinceSceneLoad_RestartsOnEachLoad()
    {
        var (engine, _, _) = OneRecorder(0.25);
        using (engine)
        {
            engine.RunFrames(4);
            Assert.Equal(1.0, engine.Time.TimeSinceSceneLoad, 6);
            engine.Scenes.Load("Test");
            // This frame still counts for the old scene, so game time stands at 1.25 s when the
            // new scene's clock starts from zero. One more frame gives 0.25 s since the load and
            // 1.5 s in total.
            engine.RunFrame(); // the switch happens at the end of this frame
            engine.RunFrame();
            Assert.Equal(0.25, engine.Time.TimeSinceSceneLoad, 6);
            Assert.Equal(1.5, engine.Time.GameSeconds, 6);
        }
    }
}
