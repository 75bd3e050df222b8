/*
 * Checks what a GAircraft does when it starts: it requires a RigidBody, sorts child nodes into
 * parts, claims the static singleton, measures its extents, and picks up its sound and line
 * material. The usual path is to build a scene through TestScenes, run one frame so that the
 * aircraft starts, and then read its public fields or the log. The singleton and the simulation
 * flags are static and outlive an engine, so the class joins the collection shared by the other
 * tests that use them.
 */
using Citywing.Flight.Aircraft;
using Citywing.Host.Audio;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Aircraft;

[Collection(FlightStaticsCollection.Name)]
public sealed class StartTests : FlightStatics
{
    [Fact]
    public void Start_NoRigidBody_LogsErrorOnceAndDiscoversNothing()
    {
        // The scene has a surface but no RigidBody, so finding nothing can only come from the
        // missing body. Three steps are run to show that the error is not repeated.
        using var engine = TestScenes.Run(scene =>
        {
            var root = scene.CreateNode("aircraft");
            root.AddChild("wing_surface_");
            root.AddComponent<GAircraft>();
        });
        var aircraft = engine.FindComponent<GAircraft>()!;

        engine.RunPhysicsSteps(3);

        Assert.Equal(["GAircraft needs to be attached to a RigidBody!"], engine.ErrorLines());
        Assert.Null(aircraft.surfaces);
        Assert.Equal(0, aircraft.labeled_surfaces_count);
        Assert.Null(GAircraft.singleton);
        Assert.DoesNotContain("GAircraft: looking for the airplane parts...", engine.InfoLines());

        // The step still counts the warm-up down, then stops before the processes.
        Assert.Equal(97, aircraft.simulationFirstFrames);
        // A warm-up step of an aircraft with a body clears this flag; here the step ends before
        // that point and it stays raised.
        Assert.True(GAircraft.GAircraftDropPointVelocity);
    }

    [Fact]
    public void Start_WithParts_LogsSearchAndCountLines()
    {
        using var engine = TestScenes.WithFlyingAircraft(out _, root =>
        {
            root.AddChild("wing_surface_");
            // This node has its surface component already, while the wing has only its name. Both
            // must be counted, which makes the 2 surfaces in the last line.
            root.AddChild("tail_surface_").AddComponent<Citywing.Flight.Parts.GSurface>();
            root.AddChild("flap_pivot_");
            root.AddChild("prop_drive_");
        });

        engine.RunFrame();

        var lines = engine.InfoLines();
        // Lines logged before the search are skipped. Only the first two lines of the search are
        // compared, and the totals must be the very last line.
        Assert.Equal(
            ["GAircraft: looking for the airplane parts...", "wing_surface_ has <Labeled>Surface"],
            lines.SkipWhile(l => !l.StartsWith("GAircraft: looking", StringComparison.Ordinal)).Take(2));
        Assert.Equal("GAircraft: found 2 surfaces, 1 pivots and 1 drives.", lines[^1]);
    }

    [Fact]
    public void Start_FirstAircraft_BecomesSingletonAndKeepsItAgainstLaterOnes()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var first);
        // The first aircraft has to start before the second exists, otherwise the test would
        // depend on the order of starting.
        engine.RunFrame();
        var second = new GAircraft();
        var node = engine.Scenes.Active.CreateNode("second");
        node.AddComponent<RigidBody>();
        node.AddComponent(second);

        engine.RunFrame();

        Assert.Same(first, GAircraft.singleton);
    }

    [Fact]
    public void Start_SingletonDestroyed_NextStartingAircraftTakesOver()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var first);
        engine.RunFrame();
        engine.Destroy(first.Node);
        // This frame runs with the first aircraft destroyed, so the second does not meet a living
        // singleton when it starts.
        engine.RunFrame();
        var second = new GAircraft();
        var node = engine.Scenes.Active.CreateNode("second");
        node.AddComponent<RigidBody>();
        node.AddComponent(second);

        engine.RunFrame();

        Assert.Same(second, GAircraft.singleton);
    }

    [Fact]
    public void Start_NitroSoundNode_FollowsMultiplierAndIsSilentWhilePaused()
    {
        AudioSource? nitro = null;
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft, root =>
            nitro = root.AddChild("sound_nitro").AddComponent(new AudioSource { PlayOnAwake = false }));
        engine.RunFrame();
        Assert.Same(nitro, aircraft.inputThrottleNitroSound);

        aircraft.kThrottle_ntr_multiplier = 1.5f;
        engine.RunPhysicsSteps(1);
        // The volume is the part of the multiplier above 1: 1.5 - 1 = 0.5. Pausing forces it to 0
        // although the multiplier still stands at 1.5.
        Assert.Equal(0.5f, nitro!.Volume);

        GAircraft.isSimulationPaused = true;
        engine.RunPhysicsSteps(1);
        Assert.Equal(0f, nitro.Volume);
    }

    [Fact]
    public void Start_NoSurfaces_ExtentsBecomeMinimumBox()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft);

        engine.RunFrame();

        // With no surfaces each axis runs from 0 to 0.0001, so the box is never without size.
        // Radius and centre are half of that, 0.00005.
        Assert.Equal(0f, aircraft.body_min_x);
        Assert.Equal(0.0001f, aircraft.body_max_x);
        Assert.Equal(0.0001f, aircraft.body_max_y);
        Assert.Equal(0.0001f, aircraft.body_max_z);
        Assert.Equal(0.00005f, aircraft.body_radius);
        Assert.Equal(new Vector3(0.00005f), aircraft.body_center);
    }

    [Fact]
    public void Start_Surfaces_ExtentsSpanTheirLocalPositions()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft, root =>
        {
            // The aircraft node is moved, so local positions must be taken, not world ones.
            root.Position = new Vector3(100f, 50f, 0f);
            root.AddChild("left_surface_", new Vector3(-2f, 0f, 1f));
            root.AddChild("right_surface_", new Vector3(3f, 1f, 1f));
        });

        engine.RunFrame();

        // X runs from -2 to 3, which gives the centre 0.5 and, as half of the widest span of 5,
        // the radius 2.5. Both surfaces lie at Z = 1, so that flat span is widened by the minimum
        // of 0.0001.
        Assert.Equal((-2f, 3f), (aircraft.body_min_x, aircraft.body_max_x));
        Assert.Equal((0f, 1f), (aircraft.body_min_y, aircraft.body_max_y));
        Assert.Equal((1f, 1.0001f), (aircraft.body_min_z, aircraft.body_max_z));
        Assert.Equal(0.5f, aircraft.body_center.X);
        Assert.Equal(0.5f, aircraft.body_center.Y);
        Assert.Equal(2.5f, aircraft.body_radius);
        // Unlike the extents this is a world position, so it starts where the aircraft stands and
        // not at the origin.
        Assert.Equal(new Vector3(100f, 50f, 0f), aircraft.speed_lastPosition);
    }

    [Fact]
    public void Start_ForceLineMaterial_UsesAdditiveParticleShader()
    {
        using var engine = TestScenes.WithFlyingAircraft(out var aircraft);

        engine.RunFrame();

        Assert.Equal("Particles/Additive", aircraft.forceLineMaterial?.Shader.Name);
    }
}
