using System.Numerics;
using Citywing.Host.Physics;
using static Citywing.Host.Tests.Physics.PhysicsScene;

namespace Citywing.Host.Tests.Physics;

public sealed class CharacterMoverReentryTests
{
    [Fact]
    public void Move_AgainFromATriggerCallback_FinishesBothMovesWithOneEnterAndOneExit()
    {
        // The mover reuses its working sets from move to move; a callback that moves it again
        // must not clear the sets the outer move is still walking.
        CharacterMover mover = null!;
        PhysicsJournal journal = null!;
        using var engine = Create(scene =>
        {
            Box(scene, "zone", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f), trigger: true);
            var node = scene.CreateNode("player");
            node.Position = new Vector3(-2f, 0f, 0f);
            mover = node.AddComponent(new CharacterMover { Radius = 0.5f, Height = 2f, Center = new Vector3(0f, 1f, 0f), SkinWidth = 0.02f });
            journal = node.AddComponent<PhysicsJournal>();
            node.AddComponent<PushOnEnter>();
        });
        engine.RunFrame();

        mover.Move(new Vector3(8f, 0f, 0f));

        AssertNear(new Vector3(7f, 0f, 0f), mover.Node.Position, 1e-4f);
        Assert.Equal(["trigger-enter zone", "trigger-exit zone"], journal.Lines);
    }

    private sealed class PushOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Node other) => GetComponent<CharacterMover>()!.Move(new Vector3(1f, 0f, 0f));
    }
}
