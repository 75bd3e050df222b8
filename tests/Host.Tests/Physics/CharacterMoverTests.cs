/*
 * Moves a capsule through small scenes with CharacterMover.Move, then checks its position, the
 * returned CollisionFlags and the events in the journals. Scene builds the obstacles a test asks
 * for, adds the player and runs one frame before handing everything over. Move does its work
 * during the call, so most tests read positions and journal lines straight after it without
 * running a frame. The test owns the returned engine and disposes it through a using variable.
 */
using System.Numerics;
using Citywing.Host.Physics;
using static Citywing.Host.Tests.Physics.PhysicsScene;

namespace Citywing.Host.Tests.Physics;

public sealed class CharacterMoverTests
{
    /// <summary>
    /// Goes into SkinWidth and into the expected positions, so the two stay in step when it
    /// changes.
    /// </summary>
    private const float Skin = 0.02f;

    // A capsule of radius 0.5 and height 2 whose node origin is its bottom.
    private static (Engine Engine, CharacterMover Mover, PhysicsJournal Journal) Scene(Vector3 start, Action<Scenes.Scene> build)
    {
        // Assigned inside the callback given to Create, which must have run before the tuple is
        // returned.
        CharacterMover mover = null!;
        PhysicsJournal journal = null!;
        var engine = Create(scene =>
        {
            build(scene);
            var node = scene.CreateNode("player");
            node.Position = start;
            mover = node.AddComponent(new CharacterMover { Radius = 0.5f, Height = 2f, Center = new Vector3(0f, 1f, 0f), SkinWidth = Skin });
            journal = node.AddComponent<PhysicsJournal>();
        });
        engine.RunFrame();
        return (engine, mover, journal);
    }

    [Fact]
    public void Move_DiagonallyIntoAStraightWall_StopsAtTheWallAndKeepsTheFullSlide()
    {
        // There is no floor here, so only the wall can be touched: the flags must be Sides alone
        // and the mover is not grounded.
        var (engine, mover, _) = Scene(new Vector3(0f, 0.5f, 0f), scene =>
            Box(scene, "wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 10f, 40f)));
        using var owned = engine;

        var flags = mover.Move(new Vector3(3f, 0f, 3f));

        // Face at x = 1.5; the capsule stops a radius and a skin short of it.
        var expectedX = 1.5f - 0.5f - Skin;
        // The wall stops x at 0.98, about a third of the way, yet z must still reach the full 3.
        AssertNear(new Vector3(expectedX, 0.5f, 3f), mover.Node.Position, 1e-3f);
        Assert.Equal(CollisionFlags.Sides, flags);
        Assert.False(mover.IsGrounded);
    }

    [Fact]
    public void Move_IntoA45DegreeWall_TurnsHalfTheMotionAlongIt()
    {
        var (engine, mover, _) = Scene(new Vector3(0f, 0.5f, 0f), scene =>
        {
            var wall = Box(scene, "wall", new Vector3(-3f, 1f, 0f), new Vector3(1f, 10f, 40f));
            wall.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        });
        using var owned = engine;
        // Brings the capsule up against the wall first, so that the next move is pure sliding and
        // can be measured from a known contact.
        mover.Move(new Vector3(-4f, 0f, 0f));
        var before = mover.Node.Position;

        // The motion (−1, 0, 0) has −√½ along the normal. Taking that part out leaves (−1 + 0.5,
        // 0, −0.5) = (−0.5, 0, −0.5).
        var flags = mover.Move(new Vector3(-1f, 0f, 0f));

        // The face normal is (√½, 0, −√½): what is left of −x after dropping the part into it.
        AssertNear(new Vector3(-0.5f, 0f, -0.5f), mover.Node.Position - before, 1e-3f);
        Assert.Equal(CollisionFlags.Sides, flags);
    }

    [Fact]
    public void Move_Down_StopsOnTheFloorAndIsGrounded()
    {
        var (engine, mover, journal) = Scene(new Vector3(0f, 1f, 0f), scene =>
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)));
        using var owned = engine;

        var flags = mover.Move(new Vector3(0f, -3f, 0f));

        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(mover.IsGrounded);
        // The floor's top is at y = 0 and the node is the capsule's bottom, so it rests one skin
        // above.
        Assert.Equal(Skin, mover.Node.Position.Y, 3);
        Assert.Equal(["enter floor Untagged"], journal.Lines);

        // Walking on with a little gravity each move keeps it grounded and on the floor.
        for (var i = 0; i < 10; i++)
        {
            // The floor must absorb the 0.05 each time, or ten moves would sink the capsule by
            // 0.5; sideways they add up to x = 3.
            mover.Move(new Vector3(0.3f, -0.05f, 0f));
        }

        Assert.True(mover.IsGrounded);
        AssertNear(new Vector3(3f, Skin, 0f), mover.Node.Position, 1e-3f);
        // Still the one line: staying in touch over many moves raises neither a second enter nor
        // an exit.
        Assert.Equal(["enter floor Untagged"], journal.Lines);
    }

    [Fact]
    public void Move_StartingInsideABox_IsPushedOut()
    {
        // The floor reaches from y = −1 to 0, so the capsule starts 0.3 deep in it.
        var (engine, mover, _) = Scene(new Vector3(0f, -0.3f, 0f), scene =>
            Box(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)));
        using var owned = engine;

        // The motion is purely sideways, so any rise comes from the push out of the box.
        mover.Move(new Vector3(0.1f, 0f, 0f));

        Assert.True(mover.Node.Position.Y >= 0f, $"still inside at {mover.Node.Position}");
        // The upper bound catches a push that throws the capsule well clear of the floor.
        Assert.True(mover.Node.Position.Y < 0.1f);
    }

    [Fact]
    public void Move_TouchingAndLeavingAnObstacle_RaisesEnterWithItsTagThenExit()
    {
        PhysicsJournal obstacleJournal = null!;
        var (engine, mover, journal) = Scene(new Vector3(0f, 5f, 0f), scene =>
        {
            // The near face is at x = 2, so the capsule stops at 2 − 0.5 − 0.02 = 1.48.
            var rock = Box(scene, "rock", new Vector3(3f, 6f, 0f), new Vector3(2f));
            rock.Tag = "Obs";
            obstacleJournal = rock.AddComponent<PhysicsJournal>();
        });
        using var owned = engine;

        mover.Move(new Vector3(3f, 0f, 0f));
        // Presses against the rock again, which must not raise a second enter.
        mover.Move(new Vector3(0.5f, 0f, 0f));
        Assert.Equal(["enter rock Obs"], journal.Lines);
        var contact = journal.Enters[0];
        // The normal points from the rock towards the player.
        AssertNear(-Vector3.UnitX, contact.Normal, 1e-3f);

        mover.Move(new Vector3(-2f, 0f, 0f));

        Assert.Equal(["enter rock Obs", "exit rock"], journal.Lines);
        Assert.Equal(["enter player Untagged", "exit player"], obstacleJournal.Lines);
    }

    [Fact]
    public void Move_InStepsThroughATriggerVolume_EntersThenExitsAndIsNotStopped()
    {
        PhysicsJournal zoneJournal = null!;
        var (engine, mover, journal) = Scene(new Vector3(0f, 5f, 0f), scene =>
        {
            // The volume spans x 4.5 to 5.5; with the radius of 0.5 the capsule is inside around x
            // = 5, where one of the unit steps ends.
            var zone = Box(scene, "ring", new Vector3(5f, 6f, 0f), new Vector3(1f, 4f, 4f), trigger: true);
            zoneJournal = zone.AddComponent<PhysicsJournal>();
        });
        using var owned = engine;

        // Flags are gathered over all ten moves, so a touch in any one of them would show.
        var flags = CollisionFlags.None;
        for (var i = 0; i < 10; i++)
        {
            flags |= mover.Move(new Vector3(1f, 0f, 0f));
        }

        Assert.Equal(CollisionFlags.None, flags);
        AssertNear(new Vector3(10f, 5f, 0f), mover.Node.Position, 1e-4f);
        Assert.Equal(["trigger-enter ring", "trigger-exit ring"], journal.Lines);
        Assert.Equal(["trigger-enter player", "trigger-exit player"], zoneJournal.Lines);
    }

    [Fact]
    public void Move_OnceRightAcrossAThinTrigger_StillEntersAndExits()
    {
        // The gate spans x 9.9 to 10.1 and the single move goes from 0 to 20. Neither end overlaps
        // it, so only a check along the path can find it, and both events belong to that one move.
        var (engine, mover, journal) = Scene(new Vector3(0f, 5f, 0f), scene =>
            Box(scene, "gate", new Vector3(10f, 6f, 0f), new Vector3(0.2f, 4f, 4f), trigger: true));
        using var owned = engine;

        mover.Move(new Vector3(20f, 0f, 0f));

        Assert.Equal(["trigger-enter gate", "trigger-exit gate"], journal.Lines);
    }

    [Fact]
    public void Move_EndingInsideATrigger_EntersOnlyUntilItLeaves()
    {
        // The zone spans x 3 to 7: the stops at 5 and 5.5 are inside, and 10.5 is clear of it.
        var (engine, mover, journal) = Scene(new Vector3(0f, 5f, 0f), scene =>
            Box(scene, "zone", new Vector3(5f, 6f, 0f), new Vector3(4f), trigger: true));
        using var owned = engine;

        mover.Move(new Vector3(5f, 0f, 0f));
        mover.Move(new Vector3(0.5f, 0f, 0f));
        // Frames without a Move must neither repeat the enter nor raise an exit.
        engine.RunFrames(3);
        Assert.Equal(["trigger-enter zone"], journal.Lines);

        mover.Move(new Vector3(5f, 0f, 0f));
        Assert.Equal(["trigger-enter zone", "trigger-exit zone"], journal.Lines);
    }
}
