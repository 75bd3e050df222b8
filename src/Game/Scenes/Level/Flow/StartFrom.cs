using Citywing.Host;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>Puts a camera at a point off its target, looking at it, each time it comes on, so a lazy camera starts its approach from there.</summary>
internal sealed class StartFrom : Component
{
    public Node? Target;

    /// <summary>From the target to the starting point, world units.</summary>
    public Vector3 Offset;

    protected override void OnEnable()
    {
        if (Target == null)
        {
            return;
        }

        Node.Position = Target.Position + Offset;
        Node.LookAt(Target.Position);
    }
}
