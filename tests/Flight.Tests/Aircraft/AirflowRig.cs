using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;
using static Citywing.Flight.Aircraft.GAircraft;

namespace Citywing.Flight.Tests.Aircraft;

/// <summary>
/// One aircraft at the origin with one labeled surface element, started and held still (no
/// gravity), whose airflow is the body velocity the test gives. The pass is called by the test,
/// outside the engine's physics steps, so nothing else moves the body in between.
/// </summary>
internal sealed class AirflowRig : IDisposable
{
    private AirflowRig(Engine engine, GAircraft aircraft, RigidBody body, LabeledSurfaceDesc element)
    {
        Engine = engine;
        Aircraft = aircraft;
        Body = body;
        Element = element;
    }

    public Engine Engine { get; }

    public GAircraft Aircraft { get; }

    public RigidBody Body { get; }

    public LabeledSurfaceDesc Element { get; }

    /// <summary>An element named <paramref name="name"/> of the given size (node scale) and rotation at the aircraft origin.</summary>
    public static AirflowRig Create(string name, Vector3 size, Quaternion? rotation = null, Action<Scene>? scene = null, Vector3? at = null, Vector3? elementAt = null,
        Action<Node>? parts = null)
    {
        var engine = TestScenes.Run(s =>
        {
            scene?.Invoke(s);
            var root = s.CreateNode("aircraft");
            root.Position = at ?? Vector3.Zero;
            root.AddComponent(new RigidBody { UseGravity = false });
            var element = root.AddChild(name);
            element.LocalPosition = elementAt ?? Vector3.Zero;
            element.LocalScale = size;
            element.LocalRotation = rotation ?? Quaternion.Identity;
            parts?.Invoke(root);
            root.AddComponent(new GAircraft { globalDebugNodes = false, kineticsSurfaceMethod = TSurfaceMethod.rigidbodyGetPointVelocity });
        });

        // One frame of 1/60 s starts the components and runs no physics step yet.
        engine.RunFrame();
        var aircraft = engine.FindComponent<GAircraft>()!;
        return new AirflowRig(engine, aircraft, aircraft.Node.GetComponent<RigidBody>()!, aircraft.labeled_surfaces![0]);
    }

    /// <summary>Runs the pass once with the element moving through still air at <paramref name="velocity"/>.</summary>
    public void Pass(Vector3 velocity)
    {
        Body.Velocity = velocity;
        Aircraft.ProcessLiftnDrag();
    }

    public void Dispose() => Engine.Dispose();
}
