using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Timing;

namespace Citywing.Host.Tests.Timing;

public sealed class FrameClockTests
{
    private const double Period = 1.0 / 60.0;

    // A wall clock that moves only when told to, or when a wait runs to its deadline.
    private sealed class FakeTimer : IFrameTimer
    {
        public double Now { get; set; } = 100.0;

        public void WaitUntil(double deadline) => Now = Math.Max(Now, deadline);
    }

    // The window back end's loop on a fake clock: each frame's work moves the clock on while
    // the frame is drawn, and the frame clock paces and times the frames.
    private sealed class PacedPlatform(FakeTimer timer, Func<long, double> workSeconds) : IPlatform
    {
        private readonly FrameClock _clock = new(timer, 60);
        private long _frame;

        public bool IsHeadless => true;

        public bool CloseRequested => false;

        public void Start(Engine engine)
        {
        }

        public double WaitForNextFrame() => _clock.WaitForNextFrame();

        public void PollInput(InputFrame frame)
        {
        }

        public void BeginDraw(Engine engine)
        {
        }

        public void EndDraw(Engine engine)
        {
            timer.Now += workSeconds(_frame++);
            _clock.FrameShown();
        }

        public void Dispose()
        {
        }
    }

    public static TheoryData<double, double> SteadyWork => new()
    {
        // work of each frame (ms), expected frame time (ms): never shorter than 1/60 s
        { 10.0, 1000.0 / 60.0 },
        { 17.0, 17.0 },
        { 21.0, 21.0 },
        { 40.0, 40.0 },
    };

    [Theory]
    [MemberData(nameof(SteadyWork))]
    public void SteadyFrames_LastTheirWorkOrThePeriod_AndAddUpToTheWallClock(double workMs, double expectedFrameMs)
    {
        var timer = new FakeTimer();
        var clock = new FrameClock(timer, 60);
        var start = timer.Now;
        var sum = 0.0;
        const int Frames = 100;
        for (var i = 0; i < Frames; i++)
        {
            var frame = clock.WaitForNextFrame();
            if (i > 0)
            {
                Assert.Equal(expectedFrameMs, frame * 1000.0, 6);
                sum += frame;
            }

            timer.Now += workMs / 1000.0;
            var (work, interval) = clock.FrameShown();
            Assert.Equal(workMs, work * 1000.0, 6);
            Assert.Equal(i == 0 ? 0.0 : expectedFrameMs, interval * 1000.0, 6);
        }

        // The first frame starts the count; the other 99 span the wall clock from its start to the last start.
        var lastStart = timer.Now - (workMs / 1000.0);
        Assert.Equal(lastStart - start, sum, 9);
    }

    [Fact]
    public void MixedLateFrames_AddUpToTheWallClock()
    {
        // A 21 ms frame followed by a 10 ms one: the clock that kept the 60 Hz grid counted the
        // first frame's 4.3 ms lateness again in the second.
        var timer = new FakeTimer();
        var clock = new FrameClock(timer, 60);
        double[] workMs = [10, 17, 21, 40, 10, 21, 10, 40, 17];
        clock.WaitForNextFrame();
        var firstStart = timer.Now;
        var sum = 0.0;
        for (var i = 0; i < 40; i++)
        {
            timer.Now += workMs[i % workMs.Length] / 1000.0;
            clock.FrameShown();
            sum += clock.WaitForNextFrame();
        }

        Assert.Equal(timer.Now - firstStart, sum, 9);
    }

    [Fact]
    public void GameTime_AtFortyFramesASecond_KeepsToTheWallClock()
    {
        var timer = new FakeTimer();
        using var engine = HeadlessEngine.Create(o => o.Platform = new PacedPlatform(timer, _ => 0.025));
        engine.Scenes.Register("Empty", _ => { });
        engine.Scenes.LoadNow("Empty");
        engine.RunFrame();
        var wallStart = timer.Now - 0.025; // the first frame's start
        var gameStart = engine.Time.GameSeconds;

        engine.RunFrames(400); // ten seconds at 40 a second

        var wall = timer.Now - 0.025 - wallStart; // up to the last frame's start
        var game = engine.Time.GameSeconds - gameStart;
        Assert.InRange(game / wall, 0.99, 1.01);
    }

    [Fact]
    public void OnTimeFrames_AreCappedAtSixtyASecond()
    {
        var timer = new FakeTimer();
        var clock = new FrameClock(timer, 60);
        clock.WaitForNextFrame();
        var start = timer.Now;
        for (var i = 0; i < 60; i++)
        {
            timer.Now += 0.001;
            clock.FrameShown();
            clock.WaitForNextFrame();
        }

        Assert.Equal(60 * Period, timer.Now - start, 9);
    }
}
