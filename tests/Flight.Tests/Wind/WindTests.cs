/*
 * Checks the wind that GWindBasic reports through its static windAt: a gusting wind from the
 * current manager plus a decaying point blow started by blowSet. Both live in static state, so the
 * class sits in the shared xUnit collection and does not run alongside that collection's other
 * tests. Wind tests build a scene and run a frame, which makes the component the manager. Blow
 * tests start from Clocked, set a blow, advance the clock by frames and then ask windAt, which is
 * also what updates the blow.
 */
using Citywing.Flight.Aircraft;
using Citywing.Flight.Wind;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Wind;

[Collection(FlightStaticsCollection.Name)]
public sealed class WindTests : FlightStatics
{
    [Fact]
    public void WindAt_NoWindAndNoBlow_IsZeroEverywhere()
    {
        using var engine = TestScenes.Run(_ => { });
        engine.RunFrames(3);

        Assert.Equal(Vector3.Zero, GWindBasic.windAt(Vector3.Zero, engine.Time));
        Assert.Equal(Vector3.Zero, GWindBasic.windAt(new Vector3(100f, -3f, 7f)));
    }

    /// <summary>
    /// At 500 steps t = 10, so the speed is 1 + 0.5 × (1 + sin 1) + 0.5 × (1 + sin 0.3) = 2.5685;
    /// at t = 0 both sines vanish and leave 2.
    /// </summary>
    public static TheoryData<int, float> Gusts() => new()
    {
        // Physics steps of 0.02 s, then the speed 1 + 0.5 (1 + sin 0.1t) + 0.5 (1 + sin 0.03t).
        { 0, 2f },
        { 500, 2.5684956f },
        { 2500, 1f + (0.5f * (1f + -0.9589243f)) + (0.5f * (1f + 0.9974950f)) },
    };

    [Theory]
    [MemberData(nameof(Gusts))]
    public void Wind_Gusting_BlowsAlongItsNodesForwardAxis(int steps, float speed)
    {
        // Turned to face +X.
        using var engine = WithWind(out var wind, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        engine.RunPhysicsSteps(steps);

        var w = GWindBasic.windAt(new Vector3(5f, 5f, 5f));
        Assert.Equal(speed, w.X, 3);
        Assert.Equal(0f, w.Y, 5);
        Assert.Equal(0f, w.Z, 5);
        Assert.Equal(speed, wind.calcWindForce(), 3);
    }

    [Fact]
    public void Wind_TwoStarting_TheLastBecomesTheManager()
    {
        GWindBasic? first = null, second = null;
        using var engine = TestScenes.Run(s =>
        {
            first = s.CreateNode("first").AddComponent<GWindBasic>();
            second = s.CreateNode("second").AddComponent<GSurfaceWindZone>();
        });

        // Components start in this frame, in creation order here, and the later start takes the
        // static slot even though it is a derived type.
        engine.RunFrame();

        Assert.Same(second, GWindBasic.windManager);
        Assert.NotSame(first, GWindBasic.windManager);
    }

    [Fact]
    public void WindAt_ManagerDestroyed_FallsBackToTheBlowAlone()
    {
        using var engine = WithWind(out var wind, Quaternion.Identity);
        // Proves the wind was blowing first, so the zero below can only come from destroying its
        // node.
        Assert.Equal(2f, GWindBasic.windAt(Vector3.Zero).Z, 4);

        engine.Destroy(wind.Node);

        Assert.Equal(Vector3.Zero, GWindBasic.windAt(Vector3.Zero, engine.Time));
    }

    /// <summary>
    /// The exponent is lowered by one: at distance 4 with 1.5 the divisor is 4^0.5 = 2, giving 4,
    /// and with 2 it is 4, giving 2.
    /// </summary>
    public static TheoryData<float, float, float> BlowShapes() => new()
    {
        // Distance from the source, fall-off exponent, strength 8 / r^(exponent - 1).
        { 4f, 1.5f, 4f },
        { 4f, 2f, 2f },
        { 9f, 1.5f, 8f / 3f },
    };

    [Theory]
    [MemberData(nameof(BlowShapes))]
    public void Blow_BeforeItsNextUpdate_FallsOffWithDistanceAndPointsAway(float distance, float exponent, float strength)
    {
        using var engine = Clocked();
        var source = new Vector3(1f, 2f, 3f);
        GWindBasic.blowSet(source, 8f, 2f, 0f, exponent);

        var along = Vector3.Normalize(new Vector3(1f, -2f, 2f));
        // No frame has run since blowSet, so the blow still has its full strength of 8 and only
        // distance weakens it.
        var w = GWindBasic.windAt(source + (along * distance), engine.Time);

        Assert.Equal(strength, w.Length(), 4);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(w), along), 4);
    }

    /// <summary>
    /// Distance zero gives no direction to blow in and a zero divisor in the fall-off, so the
    /// answer must be a plain zero vector, not NaN.
    /// </summary>
    [Fact]
    public void Blow_AtItsSource_IsZero()
    {
        using var engine = Clocked();
        GWindBasic.blowSet(Vector3.One, 8f, 2f, 0f, 1.5f);

        Assert.Equal(Vector3.Zero, GWindBasic.windAt(Vector3.One, engine.Time));
    }

    /// <summary>
    /// After 60 frames one of the two seconds is left, f = 0.5, giving 8 × 0.5 × cos 0.5 = 3.51.
    /// After 150 frames the blow has run out, and the strength stays at zero instead of turning
    /// negative.
    /// </summary>
    public static TheoryData<int, float, float> BlowDecay() => new()
    {
        // Frames of 1/60 s after a blow of 8 for 2 s, its frequency, and the strength at
        // distance 1 then: 8 × f × cos(f × frequency) with f the fraction left.
        { 30, 0f, 8f * 0.75f },
        { 60, 1f, 8f * 0.5f * 0.8775826f },
        { 150, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(BlowDecay))]
    public void Blow_OverRealTime_FadesToZero(int frames, float frequency, float strength)
    {
        using var engine = Clocked();
        GWindBasic.blowSet(Vector3.Zero, 8f, 2f, frequency, 1.5f);

        engine.RunFrames(frames);
        // Must come before blowAmmount is read, since asking for the wind brings the amount up to
        // date. At distance 1 the fall-off divides by 1, so both values agree.
        var w = GWindBasic.windAt(Vector3.UnitX, engine.Time);

        Assert.Equal(strength, w.X, 4);
        Assert.Equal(strength, GWindBasic.blowAmmount, 4);
    }

    [Fact]
    public void Blow_AskedTwiceWithinAStep_UpdatesOnce()
    {
        using var engine = Clocked();
        GWindBasic.blowSet(Vector3.Zero, 8f, 2f, 0f, 1.5f);
        // Two frames of 1/60 s make 0.033 s, more than a 0.02 s step, so the next query updates
        // the blow; the single frame after it adds only 0.017 s, too little for another.
        engine.RunFrames(2);
        var first = GWindBasic.windAt(Vector3.UnitX, engine.Time);

        engine.RunFrame();

        Assert.Equal(first, GWindBasic.windAt(Vector3.UnitX, engine.Time));
        // Shows that the first query did update the blow; without it, two untouched readings of 8
        // would pass as equal.
        Assert.True(first.X < 8f);
    }

    [Fact]
    public void Wind_SeenByAnAircraftAtRest_IsItsAirflowReversed()
    {
        // Wind of 2 along +Z: a resting element meets air moving backwards past it at 2.
        using var engine = TestScenes.Run(s =>
        {
            s.CreateNode("wind").AddComponent<GWindBasic>();
            var root = s.CreateNode("aircraft");
            root.AddComponent(new RigidBody { UseGravity = false });
            root.AddChild("wing_surface_").LocalScale = new Vector3(4f, 0.2f, 1f);
            root.AddComponent(new GAircraft { globalDebugNodes = false, kineticsSurfaceMethod = GAircraft.TSurfaceMethod.rigidbodyGetPointVelocity });
        });
        engine.RunFrame();
        var aircraft = engine.FindComponent<GAircraft>()!;

        aircraft.ProcessLiftnDrag();

        Assert.Equal(new Vector3(0f, 0f, -2f), aircraft.neg_windspeed);
        // The body is at rest and the wing is not rotated, so the air speed along its z axis is
        // the reversed wind alone.
        Assert.Equal(-2f, aircraft.tmp_z, 5);
    }

    private static Engine WithWind(out GWindBasic wind, Quaternion rotation)
    {
        // A lambda cannot capture an out parameter, so the component passes through a local.
        GWindBasic? made = null;
        var engine = TestScenes.Run(s =>
        {
            var node = s.CreateNode("wind");
            node.Rotation = rotation;
            made = node.AddComponent<GWindBasic>();
        });
        // Starts the component so that it is the manager before the caller asks for wind.
        engine.RunFrame();
        wind = made!;
        return engine;
    }

    // An engine whose clock has run past the first step duration and given the blow its first update.
    private static Engine Clocked()
    {
        var engine = TestScenes.Run(_ => { });
        // Six frames of 1/60 s make 0.1 s, well past one 0.02 s step.
        engine.RunFrames(6);
        // Called for its side effect, with the result dropped: the update is now spent at this
        // clock time, so a blow set next keeps its full strength until the clock moves on.
        GWindBasic.windAt(Vector3.Zero, engine.Time);
        return engine;
    }
}
