using Citywing.FlightAccessories.Autopilot;
using Citywing.FlightAccessories.Tests.Autopilot;
using Citywing.FlightAccessories.Tests.Support;
using Mode = Citywing.FlightAccessories.Autopilot.GAircraftController.TAircraftControllerType;

namespace Citywing.FlightAccessories.Tests.Camera;

/// <summary>After warm-up the camera step and the autopilot step allocate nothing in steady flight.</summary>
public sealed class SteadyStateAllocationTests : FlightStatics
{
    [Fact]
    public void CameraStep_SteadyFlight_AllocatesNothing()
    {
        using var rig = new CameraRig(new Vector3(0f, 100f, 0f), configure: aux => aux.skyboxRenderingEnabled = true);
        rig.Engine.RunFrames(10);
        rig.Aux.cameraOnFixedUpdate = true;
        var frameTick = Callback(rig.Aux, "FrameTick");
        rig.Aux.CameraStep(0.02f);
        frameTick();

        // The frame tick repaints sky faces every fifth call; the camera step runs the rest.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            rig.Aux.CameraStep(0.02f);
            frameTick();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(Mode.bypass)]
    [InlineData(Mode.helicopter_autolevel)]
    [InlineData(Mode.airplane_goto)]
    [InlineData(Mode.basic_touch_control)]
    public void ControllerStep_WithoutAMeter_AllocatesNothing(Mode mode)
    {
        using var rig = new ControllerRig(mode, targetPosition: new Vector3(100f, 50f, 100f));
        rig.Engine.RunPhysicsSteps(3);
        rig.Node.GetComponent<Citywing.FlightAccessories.Camera.GSCameraAux>()!.autopilotmeter = null;
        var invoke = Callback(rig.Controller, "PhysicsStep");
        invoke();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            invoke();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // The engine's callbacks are protected; the test calls them as the engine would.
    private static Action Callback(object component, string name) =>
        component.GetType().GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.CreateDelegate<Action>(component);
}
