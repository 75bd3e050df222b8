namespace Citywing.Host.Input;

// The derived state, brought up to date once a frame right after the snapshot.
public sealed partial class Input
{
    /// <summary>
    /// Raised once a frame after the snapshot, at the very start of the frame: host services
    /// without a stage of their own (the advertising stand-in) deliver their callbacks here.
    /// </summary>
    internal event Action? SnapshotTaken;

    partial void OnFrameTaken()
    {
        _framesTaken++;
        UpdateAxes();
        UpdateTilt(Clock?.UnscaledDeltaTime ?? NominalFrameSeconds);
        UpdateTouches();
        SnapshotTaken?.Invoke();
    }
}
