using Citywing.Host;
using Citywing.Mission.Arcade;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>
/// Sets the follow camera's finish once the followed aircraft has rolled to a stop, so the camera
/// leaves it standing on the runway and drives on by itself.
/// </summary>
internal sealed class FinishWhenStopped : Component
{
    public CameraFollow? Camera;
    public Node? Target;

    /// <summary>Below this speed (world units a second) the aircraft counts as standing.</summary>
    public float StandingSpeed = 0.5f;

    private Vector3? _last;

    protected override void FrameTick()
    {
        if (Camera is null || Target == null || Camera.isFinished || Time.DeltaTime <= 0f)
        {
            return;
        }

        var position = Target.Position;
        if (_last is { } last && Vector3.Distance(position, last) / Time.DeltaTime < StandingSpeed)
        {
            Camera.isFinished = true;
        }

        _last = position;
    }
}
