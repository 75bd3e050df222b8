/*
 * Checks the placeAt overloads of GAircraft: where they put the aircraft, which speed and throttle
 * they apply, and what the next physics steps make of the jump. OverloadCases and Place are joined
 * only by the overload strings, so a row and its switch arm must change together. Ready builds the
 * aircraft and gives it recognisable old values, so a value that placeAt left alone can be told
 * from one it wrote. The last test sets up its own engine instead, because it needs physics time
 * to have passed before the aircraft is moved.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class PlacementTests : FlightStatics
{
    /// <summary>
    /// Serves both as the vector argument and as the position of the spawn node, so the vector and
    /// node overloads must end at the same place.
    /// </summary>
    private static readonly Vector3 Start = new(10f, 20f, 30f);

    // Yaw 90 turns the nose to +X.
    private static readonly Vector3 Heading = new(0f, 90f, 0f);

    /// <summary>
    /// Points down, at right angles to the +X nose, so a kept velocity cannot be mistaken for an
    /// applied one: a speed of 50 must give X = 50 and bring Y back from -3 to 0.
    /// </summary>
    private static readonly Vector3 OldVelocity = new(0f, -3f, 0f);

    /// <summary>
    /// Each row gives the arguments an overload must fill in. A missing throttle after
    /// applyThrottle counts as 0, and a missing speed after applySpeed counts as 0, which still
    /// replaces the old velocity. "Applied" false means the old value has to survive.
    /// </summary>
    public static TheoryData<string, bool, float, bool, float> OverloadCases() => new()
    {
        // overload, speed applied, speed, throttle applied, throttle
        { "vector, e, applySpeed, speed, applyThrottle, throttle", true, 50f, true, 0.7f },
        { "node, applySpeed, speed, applyThrottle, throttle", true, 50f, true, 0.7f },
        { "vector, e, applySpeed, speed", true, 50f, false, 0f },
        { "node, applySpeed, speed", true, 50f, false, 0f },
        { "vector, e, applySpeed, speed, applyThrottle", true, 50f, true, 0f },
        { "node, applySpeed, speed, applyThrottle", true, 50f, true, 0f },
        { "vector, e, applySpeed, applyThrottle, throttle", true, 0f, true, 0.7f },
        { "node, applySpeed, applyThrottle, throttle", true, 0f, true, 0.7f },
        { "vector, e, speed, throttle", true, 50f, true, 0.7f },
        { "node, speed, throttle", true, 50f, true, 0.7f },
        { "vector, e, speed", true, 50f, false, 0f },
        { "node, speed", true, 50f, false, 0f },
        { "vector, e", false, 0f, false, 0f },
        { "node", false, 0f, false, 0f },
    };

    /// <summary>
    /// The literals 50 and 0.7 repeat the numbers in OverloadCases. The argument types alone choose
    /// the overload: (true, 50f, true) ends in applyThrottle, while (true, true, 0.7f) leaves the
    /// speed out. An unknown string throws, so a mistyped row fails instead of testing the wrong
    /// call.
    /// </summary>
    private static bool Place(GAircraft a, Node r, string overload) => overload switch
    {
        "vector, e, applySpeed, speed, applyThrottle, throttle" => a.placeAt(Start, Heading, true, 50f, true, 0.7f),
        "node, applySpeed, speed, applyThrottle, throttle" => a.placeAt(r, true, 50f, true, 0.7f),
        "vector, e, applySpeed, speed" => a.placeAt(Start, Heading, true, 50f),
        "node, applySpeed, speed" => a.placeAt(r, true, 50f),
        "vector, e, applySpeed, speed, applyThrottle" => a.placeAt(Start, Heading, true, 50f, true),
        "node, applySpeed, speed, applyThrottle" => a.placeAt(r, true, 50f, true),
        "vector, e, applySpeed, applyThrottle, throttle" => a.placeAt(Start, Heading, true, true, 0.7f),
        "node, applySpeed, applyThrottle, throttle" => a.placeAt(r, true, true, 0.7f),
        "vector, e, speed, throttle" => a.placeAt(Start, Heading, 50f, 0.7f),
        "node, speed, throttle" => a.placeAt(r, 50f, 0.7f),
        "vector, e, speed" => a.placeAt(Start, Heading, 50f),
        "node, speed" => a.placeAt(r, 50f),
        "vector, e" => a.placeAt(Start, Heading),
        "node" => a.placeAt(r),
        _ => throw new ArgumentOutOfRangeException(nameof(overload)),
    };

    /// <summary>
    /// Returns a started aircraft and a spawn node holding Start and Heading. The caller owns the
    /// engine and must dispose it.
    /// </summary>
    private static Engine Ready(out GAircraft aircraft, out Node reference)
    {
        Node? made = null;
        var engine = TestScenes.WithFlyingAircraft(out aircraft, root =>
        {
            // Gives the drive 100 rpm at full throttle, so a throttle of 0.7 must show as 70.
            root.AddChild("prop_drive_rpms:100_");
            made = root.Engine!.Scenes.Active.CreateNode("spawn");
            made.Position = Start;
            made.EulerAngles = Heading;
        });
        // The aircraft starts and finds its drive in this frame. The old values are written
        // afterwards, so that starting up cannot disturb them.
        engine.RunFrame();
        reference = made!;
        var body = aircraft.Node.GetComponent<RigidBody>()!;
        body.Velocity = OldVelocity;
        body.AngularVelocity = new Vector3(1f, 0f, 0f);
        // 0.2 occurs in no test row, and the multiplier of 3 differs from the 1 that an applied
        // throttle restores, so both outcomes stay visible.
        aircraft.inputThrottle_internal = aircraft.inputThrottle_internal2 = 0.2f;
        aircraft.kThrottle_ntr_multiplier = 3f;
        return engine;
    }

    [Theory]
    [MemberData(nameof(OverloadCases))]
    public void PlaceAt_Overload_FillsTheFullForm(string overload, bool speedApplied, float speed, bool throttleApplied, float throttle)
    {
        using var engine = Ready(out var aircraft, out var reference);
        var body = aircraft.Node.GetComponent<RigidBody>()!;

        Assert.True(Place(aircraft, reference, overload));

        Assert.Equal(Start, aircraft.Node.Position);
        Assert.Equal(1f, aircraft.Node.Forward.X, 5);
        // The flag is raised even by the overloads that leave the speed alone, since the position
        // has jumped either way.
        Assert.True(GAircraft.GAircraftDropPointVelocity);
        if (speedApplied)
        {
            Assert.Equal(speed, body.Velocity.X, 3);
            Assert.Equal(0f, body.Velocity.Y, 5);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
        }
        else
        {
            Assert.Equal(OldVelocity, body.Velocity);
        }

        var drive = aircraft.labeled_surfacedrives![0];
        Assert.Equal(throttleApplied ? throttle : 0.2f, aircraft.inputThrottle_internal);
        Assert.Equal(throttleApplied ? throttle : 0.2f, aircraft.inputThrottle_internal2);
        // No step runs after placeAt, so the call itself must set the drive speed. Without a
        // throttle the drive stays at 0, although the throttle fields hold 0.2.
        Assert.Equal(throttleApplied ? throttle * 100f : 0f, drive.drive_rpm, 4);
        Assert.Equal(throttleApplied ? 1f : 3f, aircraft.kThrottle_ntr_multiplier);
    }

    /// <summary>
    /// The rows mark the limits: a speed counts only when its size is above 0.01, so -0.02 is
    /// applied and 0.01 is not, and a throttle counts only from 0 to 1, both ends included. Each
    /// value is judged by itself, so one can be applied while the other is ignored.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 1.5f, false, false)]
    [InlineData(-0.02f, 0f, true, true)]
    [InlineData(0.01f, 1f, false, true)]
    [InlineData(50f, -0.1f, true, false)]
    public void PlaceAt_SpeedAndThrottle_AppliedOnlyWhenMeaningful(float speed, float throttle, bool speedApplied, bool throttleApplied)
    {
        using var engine = Ready(out var aircraft, out var reference);
        var body = aircraft.Node.GetComponent<RigidBody>()!;

        aircraft.placeAt(reference, speed, throttle);

        Assert.Equal(speedApplied, body.Velocity != OldVelocity);
        Assert.Equal(throttleApplied ? throttle : 0.2f, aircraft.inputThrottle_internal);
    }

    /// <summary>
    /// A kinematic body is not moved by its velocity, so applying a speed has to release the body
    /// as well.
    /// </summary>
    [Fact]
    public void PlaceAt_KinematicBodyWithSpeed_ReleasesIt()
    {
        using var engine = Ready(out var aircraft, out var reference);
        var body = aircraft.Node.GetComponent<RigidBody>()!;
        body.IsKinematic = true;

        aircraft.placeAt(reference, true, 20f);

        Assert.False(body.IsKinematic);
        Assert.Equal(20f, body.Velocity.X, 3);
    }

    [Fact]
    public void PlaceAt_NextStep_SeesNoVelocityJump()
    {
        // With no warm-up steps, the velocity memory is live from the start.
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft, component: new GAircraft { simulationFirstFrames = 0 });
        engine.RunUntilPhysicsTime(1.5);
        var spawn = engine.Scenes.Active.CreateNode("spawn");

        // Without the dropped memory this 50 units/s jump after 1 s of physics time would be a crash.
        aircraft.placeAt(spawn, true, 50f);
        engine.RunPhysicsSteps(1);

        // The first step after the move records zero instead of 50. The second records the real
        // velocity, along +Z because the spawn node is not rotated, and the rise from 0 to 50 must
        // not count as a crash either.
        Assert.Equal(Vector3.Zero, aircraft.rigidbodyVelocity);
        Assert.False(aircraft.isCrashed);
        engine.RunPhysicsSteps(1);
        Assert.Equal(50f, aircraft.rigidbodyVelocity.Z, 3);
        Assert.False(aircraft.isCrashed);
    }
}
