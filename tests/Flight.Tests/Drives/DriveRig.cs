using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Flight.Tests.Drives;

/// <summary>
/// One started aircraft at the origin, held still (no gravity), with the drive parts the test
/// names. The drive pass is called by the test, outside the engine's steps, so the test sets the
/// inputs the pass reads (controls, remembered velocity, air density) and nothing else moves them.
/// </summary>
internal sealed class DriveRig : IDisposable
{
    private DriveRig(Engine engine, GAircraft aircraft)
    {
        Engine = engine;
        Aircraft = aircraft;
        Body = aircraft.Node.GetComponent<RigidBody>()!;
    }

    public Engine Engine { get; }

    public GAircraft Aircraft { get; }

    public RigidBody Body { get; }

    /// <summary>The first drive record.</summary>
    public GAircraft.LabeledSurfaceDriveDesc Drive => Aircraft.labeled_surfacedrives![0];

    public static DriveRig Create(Action<Node> parts)
    {
        var engine = TestScenes.WithFlyingAircraft(out _, parts, new GAircraft { globalDebugNodes = false });

        // One frame of 1/60 s starts the components and runs no physics step yet.
        engine.RunFrame();
        return new DriveRig(engine, engine.FindComponent<GAircraft>()!);
    }

    /// <summary>An aircraft with one drive record named <paramref name="name"/>.</summary>
    public static DriveRig WithDrive(string name, Vector3? at = null, Quaternion? rotation = null) => Create(root =>
    {
        var node = root.AddChild(name, at ?? Vector3.Zero);
        node.LocalRotation = rotation ?? Quaternion.Identity;
    });

    /// <summary>Runs the drive pass <paramref name="count"/> times.</summary>
    public void Pass(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Aircraft.ProcessDrives();
        }
    }

    /// <summary>
    /// Lets the world take one step with the aircraft's own step paused, so the body moves by
    /// exactly the forces the test's passes gathered.
    /// </summary>
    public void StepWorldOnly()
    {
        GAircraft.isSimulationPaused = true;
        Engine.RunPhysicsSteps(1);
        GAircraft.isSimulationPaused = false;
    }

    public void Dispose() => Engine.Dispose();
}
