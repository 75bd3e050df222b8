/*
 * Checks what counts as a crash and what follows one, using the aircraft built by ArcadeRig. Some
 * tests call obstacleshit directly, while others fly the plane into box colliders so that the tag
 * and the contact decide. A crash sets epob, hides the plane and logs one "hit", and two game
 * seconds later the loss screen appears and the time scale drops to zero.
 */
using System.Numerics;
using Citywing.Host;
using Citywing.Host.Physics;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Arcade;

[Collection(ArcadeStaticsCollection.Name)]
public sealed class CrashTests : ArcadeStatics
{
    [Fact]
    public void ObstacleHit_CalledTwice_ExplodesOnceAndShowsTheLossScreenTwoSecondsLater()
    {
        using var rig = ArcadeRig.Create();
        rig.Frames(1);

        rig.Motor.obstacleshit();
        // The second call finds epob already set and must add no second log line, explosion or
        // loss screen.
        rig.Motor.obstacleshit();

        Assert.True(rig.Motor.epob);
        Assert.False(rig.Plane.ActiveSelf);
        Assert.Single(rig.Engine.Log.Lines, line => line.Message == "hit");
        Assert.Single(rig.Engine.Scenes.Active.Roots, n => n.Name == "Explosion(Clone)");

        rig.Engine.RunSeconds(1.9);
        Assert.False(rig.Motor.LostCanvas!.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);

        // 1.9 + 0.15 = 2.05 seconds, just past the delay, whereas the check before it fell just
        // short.
        rig.Engine.RunSeconds(0.15);
        Assert.True(rig.Motor.LostCanvas.ActiveSelf);
        Assert.False(rig.Motor.ControlCanvas!.ActiveSelf);
        Assert.False(rig.Motor.Map!.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);

        // Frozen: frames go on, game time does not.
        var frozenAt = rig.Engine.Time.GameSeconds;
        rig.Frames(30);
        Assert.Equal(frozenAt, rig.Engine.Time.GameSeconds);
    }

    [Fact]
    public void FlyingIntoABuilding_CrashesOnceAtTheWall()
    {
        using var rig = ArcadeRig.Create(start: new Vector3(0f, 5f, 0f), extra: scene =>
        {
            var building = scene.CreateNode("Tower");
            building.Tag = PlayerMotor.ObstacleTag;
            // The wall is 4 deep, so its near face is at Z = 8 − 2 = 6.
            building.Position = new Vector3(0f, 10f, 8f);
            building.AddComponent(new BoxCollider { Size = new Vector3(10f, 20f, 4f) });
        });
        rig.Frames(1);
        rig.HoldThrottle(1f);

        rig.Engine.RunSeconds(1.5); // ten units a second: the wall 5.5 units ahead is reached

        Assert.True(rig.Motor.epob);
        Assert.False(rig.Plane.ActiveSelf);
        // Unhindered, the plane could cover 15 units in this time. Stopping between 5 and 6 shows
        // that it ended at the near face and did not pass through.
        Assert.InRange(rig.Plane.Position.Z, 5f, 6f);
        Assert.Single(rig.Engine.Log.Lines, line => line.Message == "hit");

        // The two seconds count from the impact, which came before the end of the previous run, so
        // 2.1 more are enough.
        rig.Engine.RunSeconds(2.1);
        Assert.True(rig.Motor.LostCanvas!.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void TaxiingOnUntaggedGround_DoesNotCrash()
    {
        using var rig = ArcadeRig.Create(start: new Vector3(0f, 0.62f, 0f), extra: scene =>
        {
            var runway = scene.CreateNode("Runway");
            // The box is 1 high and centred at −0.5, which puts the runway surface at height 0. It
            // has no tag, so touching it is not a crash.
            runway.Position = new Vector3(0f, -0.5f, 0f);
            runway.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 200f) });
        });
        rig.Frames(1);
        rig.HoldThrottle(1f);

        rig.Engine.RunSeconds(2);

        Assert.False(rig.Motor.epob);
        // At ten units a second, two seconds allow about 20 units. Passing 15 shows that the
        // ground contact does not hold the plane back.
        Assert.True(rig.Plane.Position.Z > 15f);
        Assert.Equal(0.62f, rig.Plane.Position.Y, 1);
    }

    [Fact]
    public void TouchingAnObstacle_MarksTheAircraftGroundedUntilItLeaves()
    {
        using var rig = ArcadeRig.Create(start: new Vector3(0f, 5f, 0f), extra: scene =>
        {
            var wall = scene.CreateNode("Wall");
            wall.Tag = PlayerMotor.ObstacleTag;
            wall.Position = new Vector3(0f, 5f, 3f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 10f, 2f) });
        });
        rig.Plane.GetComponent<Planescol>()!.Enabled = false; // touching, not crashing
        rig.Frames(1);
        rig.HoldThrottle(1f);

        rig.Engine.RunSeconds(1);
        // With Planescol disabled, the motor still notices the tagged wall and records the contact
        // in rotatestr.
        Assert.Equal(PlayerMotor.Grounded, rig.Motor.rotatestr);

        // Facing the other way, the plane flies off the wall, and the end of the contact must
        // clear the mark.
        rig.Plane.EulerAngles = new Vector3(0f, 180f, 0f);
        rig.Engine.RunSeconds(1);
        Assert.Equal(PlayerMotor.NotGrounded, rig.Motor.rotatestr);
    }
}
