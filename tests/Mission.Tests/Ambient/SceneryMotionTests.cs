/*
 * Checks scripts that move scenery by themselves: a rocking pitch, a scrolling sky, an orbit and
 * several rotators. Each test puts the script on a bare node, runs the headless engine for a set
 * time or number of frames, and compares the pose or the global render values with a figure worked
 * out by hand. Where frame or step timing could shift the result, the expected value is taken from
 * the engine's own clock or step count instead of the requested time.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Mission.Ambient;

namespace Citywing.Mission.Tests.Ambient;

public sealed class SceneryMotionTests
{
    private static Node Thing(Host.Scenes.Scene scene) => scene.CreateNode("Thing");

    /// <summary>
    /// Quarter points of one 24 s swing: lowest pitch at the start, level at 6 s, highest at 12 s,
    /// level again at 18 s and back to the start at 24 s.
    /// </summary>
    public static TheoryData<double, float> RockCases => new()
    {
        { 0.0, -11.4f }, { 6.0, 0f }, { 12.0, 11.4f }, { 18.0, 0f }, { 24.0, -11.4f },
    };

    [Theory]
    [MemberData(nameof(RockCases))]
    public void For2DRot_RocksThePitchOverTwentyFourSeconds(double seconds, float pitch)
    {
        using var engine = HeadlessEngine.Create();
        Node node = null!;
        engine.Scenes.Register("Rock", scene =>
        {
            node = Thing(scene);
            node.EulerAngles = new Vector3(0f, 30f, 0f);
            node.AddComponent(new For2DRot());
        });
        engine.Scenes.LoadNow("Rock");
        engine.RunFrames(1);
        engine.RunSeconds(seconds);

        var euler = Host.Maths.Rotations.ToEuler(node.Rotation);
        // Euler angles may come back in the 0 to 360 range, so a pitch of −11.4° can read as
        // 348.6°; taking off 360 restores the sign.
        var signedPitch = euler.X > 180f ? euler.X - 360f : euler.X;
        Assert.InRange(signedPitch, pitch - 0.1f, pitch + 0.1f);
        // The node started with a yaw of 30°, which the rocking must leave alone.
        Assert.InRange(euler.Y, 29.9f, 30.1f);
    }

    [Fact]
    public void DynamicSky_TurnsItsOffsetWithGameTime_AndFollowsThePlayerAtItsOwnHeight()
    {
        using var engine = HeadlessEngine.Create();
        Node sky = null!;
        Node player = null!;
        engine.Scenes.Register("Sky", scene =>
        {
            player = scene.CreateNode("Player");
            sky = Thing(scene);
            sky.Position = new Vector3(0f, 40f, 0f);
            sky.AddComponent(new DynamicSky { player = player, ssgUvRotateSpeed = 45f, ssgUvRotateDistance = 2f });
        });
        engine.Scenes.LoadNow("Sky");
        // The player moves after loading, so the sky can only end up above it by following while
        // the engine runs. X and Z are copied, while the height stays at the sky's own 40 rather
        // than the player's 300.
        player.Position = new Vector3(120f, 300f, -50f);

        engine.RunSeconds(2.0);

        // 90° after 2 s: (1, 1) turned a quarter round is (−1, 1), then doubled.
        Assert.InRange(engine.RenderSettings.GetGlobalFloat(DynamicSky.UvX), -2.1f, -1.9f);
        Assert.InRange(engine.RenderSettings.GetGlobalFloat(DynamicSky.UvZ), 1.9f, 2.1f);
        Assert.Equal(new Vector3(120f, 40f, -50f), sky.Position);
    }

    [Fact]
    public void DynamicSky_Flat_ScrollsOneWayAHundredthOfItsSpeed()
    {
        using var engine = HeadlessEngine.Create();
        engine.Scenes.Register("Sky", scene => Thing(scene).AddComponent(new DynamicSky { sky2d = true, ssgUvRotateSpeed = 3f }));
        engine.Scenes.LoadNow("Sky");

        engine.RunSeconds(10.0);

        // For about 10 s this is 0.01 × 10 × 3 = 0.3. The check against 0.29 to 0.31 further down
        // keeps a stopped clock from passing with zero on both sides.
        var expected = 0.01f * (float)engine.Time.GameSeconds * 3f;
        Assert.InRange(engine.RenderSettings.GetGlobalFloat(DynamicSky.UvZ), expected - 1e-4f, expected + 1e-4f);
        Assert.InRange(expected, 0.29f, 0.31f);
        // The flat mode must not write the X offset at all, so the key has to be absent rather
        // than zero.
        Assert.False(engine.RenderSettings.GlobalFloats.ContainsKey(DynamicSky.UvX));
    }

    [Fact]
    public void RotateAround_OrbitsThePivotAtItsRate_WithoutTurningTheNode()
    {
        using var engine = HeadlessEngine.Create();
        Node node = null!;
        engine.Scenes.Register("Orbit", scene =>
        {
            var pivot = scene.CreateNode("Pivot");
            pivot.Position = new Vector3(10f, 0f, 10f);
            node = Thing(scene);
            node.Position = new Vector3(20f, 5f, 10f);
            node.AddComponent(new RotateAround { speed = 9f, targetTransform = pivot });
        });
        engine.Scenes.LoadNow("Orbit");

        // 10 s of physics steps at 9°/s is a quarter turn; positive turns go from +X toward −Z.
        engine.RunSeconds(10.0);

        // The orbit advances per 0.02 s physics step, so the angle comes from the steps actually
        // taken. With 500 steps it is 500 × 0.02 × 9 = 90°, which puts the node at (10, 5, 0).
        var steps = engine.Time.PhysicsStepCount;
        var degrees = steps * 0.02f * 9f * MathF.PI / 180f;
        var expected = new Vector3(10f + (10f * MathF.Cos(degrees)), 5f, 10f - (10f * MathF.Sin(degrees)));
        Assert.InRange(Vector3.Distance(expected, node.Position), 0f, 1e-2f);
        Assert.InRange(steps, 495, 505);
        Assert.Equal(Quaternion.Identity, node.Rotation);
    }

    [Fact]
    public void Rotators_TurnPerFrameOrPerSecondAsEachIsMeant()
    {
        using var engine = HeadlessEngine.Create();
        Node wheel = null!;
        Node spinner = null!;
        Node spinningWheel = null!;
        engine.Scenes.Register("Spin", scene =>
        {
            wheel = Thing(scene);
            wheel.AddComponent(new wheelrotate());
            spinningWheel = Thing(scene);
            // The rotator sits on the car but turns the nodes in its wheels list, so the result is
            // read from the wheel.
            scene.CreateNode("Car").AddComponent(new WheelRotator { wheels = [spinningWheel], speed = 2f, direction = new Vector3(0f, 0f, 1.5f) });
            spinner = Thing(scene);
            spinner.AddComponent(new RotationAllAxix { y = true, speed = 30f });
        });
        engine.Scenes.LoadNow("Spin");

        engine.RunFrames(10);

        // Per frame: 10 × 3° and 10 × 2 × 1.5°; per second: 30°/s over the frames' own time.
        Assert.InRange(Host.Maths.Rotations.ToEuler(wheel.Rotation).X, 29.9f, 30.1f);
        Assert.InRange(Host.Maths.Rotations.ToEuler(spinningWheel.Rotation).Z, 29.9f, 30.1f);
        // Ten frames last about a sixth of a second, so this yaw is only about 5°, while the
        // per-frame rotators reach 30° in the same run.
        var expectedYaw = 30f * (float)engine.Time.GameSeconds;
        Assert.InRange(Host.Maths.Rotations.ToEuler(spinner.Rotation).Y, expectedYaw - 0.1f, expectedYaw + 0.1f);
    }
}
