/*
 * Checks that a step of the cursor, shadow and wind meter components allocates no managed memory.
 * One scene holds what the three of them need, and five frames let them finish setting up. Each
 * component's own protected callback is then bound to a delegate and called directly, so the rest
 * of the engine stays out of the count. The component list and the step list share one order,
 * which lets Zip pair a step with the component it belongs to.
 */
using Citywing.FlightAccessories.Accessories;
using Citywing.FlightAccessories.Tests.Support;
using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Maths;
using Citywing.Host.Physics;
using HostCamera = Citywing.Host.Drawing.Camera;

namespace Citywing.FlightAccessories.Tests.Accessories;

/// <summary>After warm-up the accessories' steps allocate nothing: they run every step beside the aircraft.</summary>
public sealed class AccessoryAllocationTests : FlightStatics
{
    [Fact]
    public void CursorShadowAndWindsock_EveryStep_AllocateNothing()
    {
        var components = new List<Component>();
        using var engine = TestScenes.Run(scene =>
        {
            var camera = scene.CreateNode("Main Camera");
            camera.Tag = HostCamera.MainCameraTag;
            camera.AddComponent(new HostCamera());
            var ground = scene.CreateNode("ground");
            ground.Layer = 8;
            ground.AddComponent(new BoxCollider { Size = new Vector3(4000f, 2f, 4000f) });
            scene.CreateNode("Sunlight").Rotation = Rotations.FromEuler(60f, 20f, 0f);
            var container = scene.CreateNode("ShadowContainer");
            container.AddChild("Shadow").AddComponent(new MeshRenderer(Primitives.Box(), new Material(Shader.Get("Unlit/Transparent"))));

            var aircraft = scene.CreateNode("aircraft");
            aircraft.Position = new Vector3(0f, 80f, 200f);
            aircraft.AddComponent(new RigidBody { UseGravity = false }).Velocity = new Vector3(3f, 1f, 40f);
            components.Add(aircraft.AddComponent(new GSShadowAux()));
            var marker = scene.CreateNode("marker").AddComponent(new GSViewportImage());
            // The body's 40 m/s gives the flight path mode a real direction, and the marker serves
            // as both targets, so placing and turning are both measured.
            components.Add(scene.CreateNode("cursor").AddComponent(new GSCursorAux
            {
                referenceNode = aircraft,
                cursorMode = GSCursorAux.TCursorMode.deltaVelocity,
                targetGUITexture = marker,
                targetRotatableGUITexture = marker,
            }));
            var sock = scene.CreateNode("sock");
            sock.AddChild("WindMeterPivot").AddChild("WindMeterNode").AddChild("WindMeterScaler");
            components.Add(sock.AddComponent(new GSWindMeterAux()));
        });
        engine.RunFrames(5);
        // The wind meter is stepped through FrameTick, the other two through PhysicsStep. A name
        // that matches no method gives null and fails here.
        var steps = components.Select(c => Callback(c, c is GSWindMeterAux ? "FrameTick" : "PhysicsStep")).ToList();
        // One uncounted call through each delegate keeps first-call costs out of the measurement.
        steps.ForEach(s => s());

        foreach (var (step, component) in steps.Zip(components))
        {
            // The counter belongs to the current thread, so allocations on other threads do not
            // disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                step();
            }

            // Arguments are evaluated left to right, so the counter is read before the message
            // string is built.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before == 0, $"{component.GetType().Name} allocates");
        }
    }

    // The engine's callbacks are protected; the test calls them as the engine would.
    private static Action Callback(object component, string name) =>
        component.GetType().GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.CreateDelegate<Action>(component);
}
