using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;

namespace Citywing.Flight.Tests.Input;

[Collection(FlightStaticsCollection.Name)]
public sealed class TrimAndSensivityKeyTests : FlightStatics
{
    private static void Press(InputRig rig, Key modifier, Key key, int times)
    {
        for (var i = 0; i < times; i++)
        {
            rig.Step(modifier, key);
            rig.Step(modifier);
        }
    }

    [Theory]
    [InlineData(Key.S, 0.45f)] // the tenth step would be 0.50000006, past the limit: refused
    [InlineData(Key.W, -0.45f)]
    public void TrimKeys_TenPresses_StopOneStepShortOfTheLimit(Key key, float expected)
    {
        using var rig = InputRig.Create();

        Press(rig, Key.LeftShift, key, 10);

        Assert.Equal(expected, rig.Aircraft.inputElevatorTrim, 6);
    }

    [Fact]
    public void TrimKeys_EachChannelsOwnKeys_StepOnlyThatChannel()
    {
        using var rig = InputRig.Create();

        Press(rig, Key.LeftShift, Key.A, 2);
        Press(rig, Key.LeftShift, Key.E, 1);

        Assert.Equal(0f, rig.Aircraft.inputElevatorTrim);
        Assert.Equal(-0.1f, rig.Aircraft.inputAileronsTrim, 6);
        Assert.Equal(0.05f, rig.Aircraft.inputRudderTrim, 6);
    }

    [Fact]
    public void TrimKey_HeldWithIncrement_OneStepPerPressWhileTheKeyStateKeepsRising()
    {
        using var rig = InputRig.Create(new GAircraft { globalDebugNodes = false, inputRudderKeySmoothFilter = 0.5f });

        rig.Steps(20, Key.LeftShift, Key.E);

        Assert.Equal(0.05f, rig.Aircraft.inputRudderTrim, 6);
        Assert.Equal(1f, rig.Aircraft.inputRudder_internal, 5);
    }

    [Fact]
    public void TrimKeys_WithoutTheModifier_LeaveTheTrim()
    {
        using var rig = InputRig.Create();

        Press(rig, Key.None, Key.S, 3);

        Assert.Equal(0f, rig.Aircraft.inputElevatorTrim);
    }

    [Fact]
    public void SensivityKeys_StepsPastTheRange_AreRefused()
    {
        using var rig = InputRig.Create();

        // From 1 down by 0.05 in single precision the error piles up to just under 0.1, and the
        // step to 0.04999985 is refused; exact arithmetic would go on to 0.05.
        Press(rig, Key.None, Key.KeypadSubtract, 30);
        Assert.InRange(rig.Aircraft.inputSensivity, 0.0999998f, 0.0999999f);

        // On the way up the single-precision sums round back onto the grid: 0.94999999 + 0.05
        // is exactly 1, allowed, and the step to 1.05 is refused.
        Press(rig, Key.None, Key.KeypadAdd, 30);
        Assert.Equal(1f, rig.Aircraft.inputSensivity);
    }

    // Catches a press lost because the frame the key went down in ran no physics step.
    [Fact]
    public void TrimKey_PressStartsInAFrameWithoutPhysicsStep_StillCountsOnce()
    {
        using var engine = SteppedEngine(frameSeconds: 0.01, out var aircraft);
        var script = engine.Headless().Script;
        engine.RunPhysicsSteps(1);

        // 100 frames a second against 50 steps: the frame after a step runs none.
        var steps = engine.Time.PhysicsStepCount;
        script.HeldKeys.UnionWith([Key.LeftShift, Key.S]);
        engine.RunFrame();
        Assert.Equal(steps, engine.Time.PhysicsStepCount);
        engine.RunFrames(4);
        script.HeldKeys.Clear();
        engine.RunFrames(2);

        Assert.Equal(0.05f, aircraft.inputElevatorTrim, 6);
    }

    // Catches a press counted once for every physics step of a frame that catches up.
    [Fact]
    public void TrimKey_PressInAFrameOfTwoPhysicsSteps_CountsOnce()
    {
        using var engine = SteppedEngine(frameSeconds: 0.04, out var aircraft);
        var script = engine.Headless().Script;
        script.HeldKeys.UnionWith([Key.LeftShift, Key.S]);
        var steps = engine.Time.PhysicsStepCount;

        engine.RunFrame();

        Assert.Equal(steps + 2, engine.Time.PhysicsStepCount);
        Assert.Equal(0.05f, aircraft.inputElevatorTrim, 6);
    }

    private static Engine SteppedEngine(double frameSeconds, out GAircraft aircraft)
    {
        var made = new GAircraft { globalDebugNodes = false };
        var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(frameSeconds));
        engine.Scenes.Register(TestScenes.SceneName, (Scene scene) =>
        {
            var root = scene.CreateNode("aircraft");
            root.AddComponent(new RigidBody { UseGravity = false });
            root.AddComponent(made);
        });
        engine.Scenes.LoadNow(TestScenes.SceneName);
        engine.RunFrame();
        aircraft = made;
        return engine;
    }
}
