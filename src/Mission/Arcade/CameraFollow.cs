using System.Collections;
using Citywing.Host;
using Citywing.Host.Routines;

namespace Citywing.Mission.Arcade;

/// <summary>
/// Follows the player along z at a fixed offset; once finished it drives on forward by itself.
/// </summary>
public sealed class CameraFollow : Component
{
    public const string PlayerTag = "Player";

    public Node? target;

    /// <summary>Offset along z from the target: 14 units behind by default.</summary>
    public float zOffset = -14f;

    /// <summary>Set when the run is over: the camera then moves on at −zOffset units a second.</summary>
    public bool isFinished;

    public bool started;

    protected override void Begin() => StartRoutine(FindPlayer());

    protected override void FrameTick()
    {
        if (!started)
        {
            return;
        }

        var position = Node.Position;
        if (isFinished)
        {
            position.Z -= zOffset * Time.DeltaTime;
        }
        else if (target != null)
        {
            position.Z = target.Position.Z + zOffset;
        }

        Node.Position = position;
    }

    // The player may be created by another component's begin in the same frame.
    private IEnumerator FindPlayer()
    {
        yield return WaitForEndOfFrame.Instance;
        target = Engine.FindWithTag(PlayerTag);
        started = true;
    }
}
