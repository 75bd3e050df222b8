/*
 * Checks how Manager turns fingers, mouse or device tilt into a steering vector, and which
 * instance stays registered. SteerFromTouches remembers where each finger id started in
 * activeTouches and returns the drag from there divided by 300 pixels, so calls on the same
 * manager depend on the ones before. The touch tests call it directly without an engine, while the
 * input tests load a scene and read GetPlayerInput after running a frame.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Backends;
using Citywing.Host.Input;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Tests.Arcade;

[Collection(ArcadeStaticsCollection.Name)]
public sealed class ManagerTests : ArcadeStatics
{
    /// <summary>
    /// The third argument is left at zero, because steering is measured from the remembered start
    /// and not from the movement since the last frame.
    /// </summary>
    private static Touch T(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, y), Vector2.Zero, phase);

    [Fact]
    public void Touches_TwoFingersMoving_TheLaterOneInTheListDecides()
    {
        var manager = new Manager();
        manager.SteerFromTouches([T(0, 100, 100, TouchPhase.Began), T(1, 500, 500, TouchPhase.Began)]);

        // Finger 0 is last and wins with (30, 60) / 300 = (0.1, 0.2). In the opposite order finger
        // 1 wins with (300, −300) / 300 = (1, −1).
        var steer = manager.SteerFromTouches([T(1, 800, 200, TouchPhase.Moved), T(0, 130, 160, TouchPhase.Moved)]);

        Assert.Equal(new Vector3(0.1f, 0.2f, 0f), steer);
        Assert.Equal(new Vector3(1f, -1f, 0f), manager.SteerFromTouches([T(0, 130, 160, TouchPhase.Moved), T(1, 800, 200, TouchPhase.Moved)]));
    }

    [Fact]
    public void Touches_StationaryFinger_KeepsItsDrag()
    {
        var manager = new Manager();
        manager.SteerFromTouches([T(0, 100, 100, TouchPhase.Began)]);

        // A resting finger still counts: (−50 − 100) / 300 = −0.5.
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), manager.SteerFromTouches([T(0, -50, 100, TouchPhase.Stationary)]));
    }

    [Fact]
    public void Touches_FingerNeverSeenGoingDown_StartsWhereItIsFirstSeen()
    {
        var manager = new Manager();

        // With no earlier press on record, this position becomes the start, so the first result is
        // zero and the next is 60 / 300 = 0.2.
        var first = manager.SteerFromTouches([T(4, 300, 300, TouchPhase.Moved)]);
        var next = manager.SteerFromTouches([T(4, 360, 300, TouchPhase.Moved)]);

        Assert.Equal(Vector3.Zero, first);
        Assert.Equal(new Vector3(0.2f, 0f, 0f), next);
    }

    [Fact]
    public void Touches_EndedFinger_IsForgottenAndALiftedFingerSteersNothing()
    {
        var manager = new Manager();
        manager.SteerFromTouches([T(0, 100, 100, TouchPhase.Began)]);

        // The finger lifts 300 pixels from its start, which would steer by 1 if an ended touch
        // counted.
        var lifted = manager.SteerFromTouches([T(0, 400, 100, TouchPhase.Ended)]);

        Assert.Equal(Vector3.Zero, lifted);
        Assert.Empty(manager.activeTouches);
        Assert.Equal(Vector3.Zero, manager.SteerFromTouches([]));
    }

    [Fact]
    public void Touches_FingerDownAgain_StartsFromTheNewPress()
    {
        var manager = new Manager();
        manager.SteerFromTouches([T(0, 100, 100, TouchPhase.Began)]);
        // The new press under the same id replaces the start. Measured from the old one, the
        // result would be 630 / 300 = 2.1 and not 30 / 300 = 0.1.
        manager.SteerFromTouches([T(0, 700, 100, TouchPhase.Began)]);

        Assert.Equal(new Vector3(0.1f, 0f, 0f), manager.SteerFromTouches([T(0, 730, 100, TouchPhase.Moved)]));
    }

    [Fact]
    public void PlayerInput_WithTheTiltChoice_ReadsTheDeviceTilt()
    {
        using var engine = HeadlessEngine.Create();
        Manager manager = null!;
        // TiltChoice is a callback that decides the source: when it returns true the tilt is read,
        // otherwise the fingers.
        engine.Scenes.Register("M", scene => manager = scene.CreateNode("Manager").AddComponent(new Manager { TiltChoice = () => true }));
        engine.Scenes.LoadNow("M");
        var script = engine.Headless().Script;
        script.GamepadConnected = true;
        // In the headless engine the left stick supplies the tilt.
        script.GamepadAxes[(int)PadAxis.LeftX] = 0.6f;
        script.GamepadAxes[(int)PadAxis.LeftY] = 0.8f; // stick pulled back: the device top tilts toward the player

        engine.RunFrames(1);

        var v = manager.GetPlayerInput();
        Assert.Equal(0.6f, v.X, 4);
        Assert.Equal(0.8f, v.Y, 4);
        // The third component repeats the second.
        Assert.Equal(v.Y, v.Z);
    }

    [Fact]
    public void PlayerInput_WithoutTheTiltChoice_FollowsTheMouseFinger()
    {
        using var engine = HeadlessEngine.Create();
        Manager manager = null!;
        engine.Scenes.Register("M", scene => manager = scene.CreateNode("Manager").AddComponent(new Manager()));
        engine.Scenes.LoadNow("M");
        var script = engine.Headless().Script;
        script.PointerPosition = new Vector2(600f, 300f);
        script.MouseButtons[0] = true;
        engine.RunFrames(1);
        // The pointer is pressed and read once before it moves, so (600, 300) is the start of the
        // drag.
        Assert.Equal(Vector3.Zero, manager.GetPlayerInput());

        script.PointerPosition = new Vector2(660f, 390f);
        engine.RunFrames(1);

        // 60 / 300 and 90 / 300.
        Assert.Equal(new Vector3(0.2f, 0.3f, 0f), manager.GetPlayerInput());
    }

    [Fact]
    public void Wake_SecondManager_NeitherReplacesTheFirstNorIsRemoved()
    {
        using var engine = HeadlessEngine.Create();
        Manager first = null!;
        Manager second = null!;
        engine.Scenes.Register("A", scene => first = scene.CreateNode("Manager").AddComponent(new Manager()));
        engine.Scenes.Register("B", scene => second = scene.CreateNode("Manager").AddComponent(new Manager()));
        engine.Scenes.LoadNow("A");
        engine.RunFrames(1);

        // Loading another scene would remove the first manager if its node were not persistent.
        engine.Scenes.LoadNow("B");
        engine.RunFrames(1);

        // The first manager keeps the static Instance, and the second lives on beside it without
        // being registered.
        Assert.Same(first, Manager.Instance);
        Assert.True(Node.IsAlive(first.Node));
        Assert.True(Node.IsAlive(second.Node));
        Assert.True(first.Node.IsPersistent);
        Assert.Equal((10, 10), (first.playerColors.Count, first.playerTrails.Count));
    }
}
