namespace Citywing.Host.Timing;

/// <summary>
/// The clocks a component reads. Frame and game time are scaled by <see cref="TimeScale"/>;
/// the real-time clock never is. At time scale 0 no physics step runs and timed waits freeze.
/// </summary>
public sealed class GameTime
{
    /// <summary>Duration of one physics step in seconds of game time.</summary>
    public const float PhysicsStepSeconds = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame; inside a physics step, the step duration.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double GameSeconds { get; internal set; }

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public double TimeSinceSceneLoad => GameSeconds - SceneLoadedAt;

    internal double SceneLoadedAt { get; set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double RealTimeSinceStartup { get; internal set; }

    /// <summary>Game time of the current (or last) physics step.</summary>
    public double PhysicsTime { get; internal set; }

    public float FixedDeltaTime => PhysicsStepSeconds;

    /// <summary>Frames run so far, counting the current one.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsStepCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Factor applied to frame and game time; 0 stops game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale is finite and not negative.");
    }
}
