using Citywing.Host;

namespace Citywing.Mission.Ambient;

/// <summary>
/// Keeps a vehicle driving round its loop of streets: once its <see cref="PediMove"/> has passed
/// the fifth waypoint, it heads for the first again.
/// </summary>
/// <remarks>
/// The route lists a sixth entry, the first waypoint again, which is never walked to: with it
/// the fifth volume is not the route's last, so the walker neither logs its arrival nor stops
/// for good on each lap.
/// </remarks>
public sealed class LoopedRoute : Component
{
    public PediMove? walker;

    // After the walker's own frame tick, so a lap ends and the next begins in the same frame.
    public override int ExecutionOrder => 10;

    protected override void Wake() => walker ??= GetComponent<PediMove>();

    protected override void FrameTick()
    {
        if (walker is not null && walker.i >= PediMove.MaxWaypoints)
        {
            walker.i = 0;
        }
    }
}
