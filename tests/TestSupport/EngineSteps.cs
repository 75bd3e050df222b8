using Citywing.Host;
using Xunit;

namespace Citywing.TestSupport;

/// <summary>Ways to run a test's engine forward: until a condition holds, or by physics steps.</summary>
public static class EngineSteps
{
    /// <summary>
    /// Runs whole frames until <paramref name="condition"/> holds and returns the game seconds that
    /// took (0 when it held at once). Fails when it has not held within <paramref name="maxSeconds"/>
    /// of game time, when the game froze at time scale 0 for as long as the engine's own
    /// <see cref="Engine.RunSeconds"/> would wait, or when the run quit first: no frame would ever
    /// run again, and the test would hang instead of failing.
    /// </summary>
    public static double RunUntil(this Engine engine, Func<bool> condition, double maxSeconds, string what = "condition")
    {
        var gameStart = engine.Time.GameSeconds;
        var realStart = engine.Time.RealTimeSinceStartup;
        while (!condition())
        {
            Assert.True(engine.Time.GameSeconds - gameStart < maxSeconds, $"{what}: not reached within {maxSeconds} s");
            Assert.True(engine.Time.RealTimeSinceStartup - realStart < (maxSeconds * 4) + 10, $"{what}: not reached while the game stood still");
            Assert.False(engine.QuitRequested, $"{what}: the run ended first");
            engine.RunFrames(1);
        }

        return engine.Time.GameSeconds - gameStart;
    }

    // The two physics-step helpers below allocate nothing, so allocation tests may call them
    // inside their measured window. At time scale 0 no physics step runs: they fail instead of hanging.

    /// <summary>Runs whole frames until the engine has run <paramref name="count"/> more physics steps.</summary>
    public static void RunPhysicsSteps(this Engine engine, int count)
    {
        var target = engine.Time.PhysicsStepCount + count;
        while (engine.Time.PhysicsStepCount < target)
        {
            FailIfFrozen(engine);
            engine.RunFrame();
        }
    }

    /// <summary>Runs whole frames until the physics clock has reached <paramref name="seconds"/>.</summary>
    public static void RunUntilPhysicsTime(this Engine engine, double seconds)
    {
        while (engine.Time.PhysicsTime < seconds)
        {
            FailIfFrozen(engine);
            engine.RunFrame();
        }
    }

    private static void FailIfFrozen(Engine engine)
    {
        if (engine.Time.TimeScale <= 0f)
        {
            Assert.Fail("no physics step runs at time scale 0");
        }
    }
}
