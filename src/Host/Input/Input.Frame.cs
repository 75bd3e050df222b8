namespace Citywing.Host.Input;

// The derived state, brought up to date once a frame right after the snapshot.
public sealed partial class Input
{
    partial void OnFrameTaken()
    {
        _framesTaken++;
        UpdateAxes();
        UpdateTilt(Clock?.UnscaledDeltaTime ?? NominalFrameSeconds);
        UpdateTouches();
    }
}
