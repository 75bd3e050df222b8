/*
 * Tests three rider parts: the camera's lean, the car a spawn point creates and the engine sound's
 * pitch. The lean and spawn tests store a preference in a headless engine, register a scene whose
 * builder hands components out through captured locals, then load it and run frames before
 * checking. The pitch test calls VehicleAudio directly, without an engine.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Scenes;
using Citywing.Mission.Road;

namespace Citywing.Mission.Tests.Road;

public sealed class RiderPartsTests
{
    // Steering by buttons, so the lean's tilt factor is 1. Each frame rolls a step of 0.3 (standing)
    // or 0.1 degrees (above about 15 km/h) and eases back by dt × 3 = 5 %: the lean settles where the
    // two balance, step × 0.95 / 0.05.
    public static TheoryData<float, float, float> Leans() => new()
    {
        { 0f, 1f, -5.7f },
        { 0f, -1f, 5.7f },
        { 60f, 1f, -1.9f },
        { 60f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Leans))]
    public void CameraLean_HeldSteering_SettlesAtTheBalanceOfStepAndEaseBack(float speedKmh, float steer, float degrees)
    {
        using var engine = HeadlessEngine.Create();
        engine.Prefs.SetInt(RoadKeys.SteerMode, (int)SteerMode.Buttons);
        BikeController bike = null!;
        Node lean = null!;
        engine.Scenes.Register("Lean", scene =>
        {
            scene.CreateNode("Input").AddComponent(new InputSystem());
            var node = scene.CreateNode("Bike");
            bike = node.AddComponent(new BikeController());
            var rig = node.AddChild("Rig");
            lean = rig.AddChild("Lean");
            rig.AddComponent(new CameraLean { target = lean });
        });
        engine.Scenes.LoadNow("Lean");
        engine.RunFrames(1);
        bike.currentSpeed = speedKmh;
        bike.steerInput = steer;

        // At dt = 1/60 this is 300 frames; 0.95^300 leaves practically nothing of the starting
        // error, so the lean has settled.
        engine.RunSeconds(5);

        // For a pure roll by θ the quaternion's Z is sin(θ/2), hence twice the arcsine, then
        // radians to degrees.
        var roll = 2f * MathF.Asin(lean.LocalRotation.Z) * 180f / MathF.PI;
        // The tolerance also fixes the order of the two moves when standing: easing back before
        // the step would settle at 0.3 / 0.05 = 6.0, outside 5.7 ± 0.15.
        Assert.Equal(degrees, roll, 0.15f);
    }

    /// <summary>
    /// The spawn point gets two cars, so id 2 is the first past the end and must spawn nothing.
    /// </summary>
    public static TheoryData<int, string?> CarIds() => new()
    {
        { 0, "Bike A(Clone)" },
        { 1, "Bike B(Clone)" },
        { 2, null },
    };

    [Theory]
    [MemberData(nameof(CarIds))]
    public void SpawnPoint_CreatesTheCarNamedByCarId_AtItsPlace(int carId, string? expected)
    {
        using var engine = HeadlessEngine.Create();
        engine.Prefs.SetInt(RoadKeys.CarId, carId);
        SpawnPoint point = null!;
        engine.Scenes.Register("Spawn", scene =>
        {
            var node = scene.CreateNode("Spawn");
            node.Position = new Vector3(1f, 2f, 3f);
            point = node.AddComponent(new SpawnPoint { cars = [new Template("Bike A", () => new Node()), new Template("Bike B", () => new Node())] });
        });
        engine.Scenes.LoadNow("Spawn");
        engine.RunFrames(1);

        Assert.Equal(expected, point.Spawned?.Name);
        if (point.Spawned is { } car)
        {
            Assert.Equal(new Vector3(1f, 2f, 3f), car.Position);
        }
    }

    // Up through each gear, down a little at each change, never below idle or above the top.
    [Fact]
    public void EngineSound_PitchClimbsWithSpeedThroughTheGears()
    {
        var audio = new VehicleAudio();
        // The range starts at 0, so a list index is the speed in km/h.
        var pitches = Enumerable.Range(0, 161).Select(kmh => audio.PitchAt(kmh)).ToList();

        Assert.Equal(audio.idlePitch, pitches[0], 4);
        Assert.All(pitches, p => Assert.InRange(p, audio.idlePitch, audio.topPitch));
        Assert.True(pitches[39] > pitches[20]);
        Assert.True(pitches[40] < pitches[39], "a gear change drops the pitch");
        Assert.True(pitches[159] > pitches[41]);
    }
}
