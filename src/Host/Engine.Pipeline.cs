namespace Citywing.Host;

// The frame pipeline. Stages run in this order every frame:
//   1. input snapshot, then the ad service's events (loads due, callbacks, its overlay)
//   2. physics steps of 0.02 s (accumulator, at most 5 a frame): components, world, contacts
//   3. interface layout and pointer dispatch, so frame ticks see this frame's clicks; frame ticks
//   4. due waiting routines, delayed calls and delayed destructions
//   5. late frame ticks
//   6. drawing: 3-D and retained interface, then the immediate-mode pass
//   7. end of frame: end-of-frame routines, destructions, a pending scene switch, store flush
public sealed partial class Engine
{
    /// <summary>Most physics steps one frame may run to catch up.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    // Five 0.02 s frames sum to 0.0999… in doubles; without the slack one step would be lost.
    private const double StepSlack = 1e-9;

    private double _physicsAccumulator;

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        AdvanceClocks(Platform.WaitForNextFrame());
        StageEnded?.Invoke(FrameStage.Wait);
        TakeInputSnapshot();
        DeliverAdEvents();
        StageEnded?.Invoke(FrameStage.Input);
        RunPhysicsSteps();
        StageEnded?.Invoke(FrameStage.Physics);
        DispatchInterface();
        StageEnded?.Invoke(FrameStage.Interface);
        RunFrameTicks();
        StageEnded?.Invoke(FrameStage.FrameTicks);
        RunDueWaits();
        StageEnded?.Invoke(FrameStage.Waits);
        RunLateFrameTicks();
        StageEnded?.Invoke(FrameStage.LateFrameTicks);
        Draw();
        StageEnded?.Invoke(FrameStage.Draw);
        EndFrame();
        StageEnded?.Invoke(FrameStage.EndOfFrame);
    }

    /// <summary>
    /// Called as each stage of a frame ends, for profilers; the game itself never sets it. It
    /// runs inside the frame, so whatever it does is counted in the following stage.
    /// </summary>
    public Action<FrameStage>? StageEnded { get; set; }

    private void AdvanceClocks(double realSeconds)
    {
        var real = Math.Clamp(realSeconds, 0.0, _options.MaxFrameSeconds);
        var scaled = real * Time.TimeScale;
        Time.FrameCount++;
        Time.RealTimeSinceStartup += real;
        Time.UnscaledDeltaTime = (float)real;
        Time.FrameDeltaTime = (float)scaled;
        Time.GameSeconds += scaled;
        _physicsAccumulator += scaled;
    }

    private void TakeInputSnapshot()
    {
        var frame = _inputFrame;
        Platform.PollInput(frame);
        Input.BeginFrame(frame);
    }

    private readonly Input.InputFrame _inputFrame = new();

    private void DeliverAdEvents() => _ads?.RunFrame();

    private void DispatchInterface() => _ui?.Update();

    private void RunPhysicsSteps()
    {
        RunPendingBegins();
        var step = Time.FixedDeltaTime;
        var steps = 0;
        while (_physicsAccumulator >= step - StepSlack)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                // Behind by more than the cap: drop the backlog instead of spiralling.
                _physicsAccumulator = 0;
                break;
            }

            _physicsAccumulator -= step;
            steps++;
            RunOnePhysicsStep(step);
        }
    }

    private void RunOnePhysicsStep(float step)
    {
        Time.PhysicsTime += step;
        Time.PhysicsStepCount++;
        Time.InPhysicsStep = true;
        try
        {
            foreach (var component in _physicsSteppers.Snapshot())
            {
                if (component.Begun && component.IsActiveAndEnabled)
                {
                    SafeCall(component, static c => c.PhysicsStep());
                }
            }

            PhysicsStage?.Step(step);
            PhysicsStage?.DispatchEvents();
        }
        finally
        {
            Time.InPhysicsStep = false;
        }

        RunPendingBegins();
    }

    private void RunFrameTicks()
    {
        RunPendingBegins();
        foreach (var component in _frameTickers.Snapshot())
        {
            if (component.Begun && component.IsActiveAndEnabled)
            {
                SafeCall(component, static c => c.FrameTick());
            }
        }
    }

    private void RunDueWaits()
    {
        Routines.RunDue();
        DelayedCalls.RunDue();
        RunDelayedDestroys();
    }

    private void RunLateFrameTicks()
    {
        RunPendingBegins();
        foreach (var component in _lateTickers.Snapshot())
        {
            if (component.Begun && component.IsActiveAndEnabled)
            {
                SafeCall(component, static c => c.LateFrameTick());
            }
        }
    }

    private void Draw()
    {
        Platform.BeginDraw(this);
        foreach (var component in _guiDrawers.Snapshot())
        {
            if (component.Begun && component.IsActiveAndEnabled)
            {
                SafeCall(component, static c => c.ImmediateGui());
            }
        }

        Platform.EndDraw(this);
    }

    private void EndFrame()
    {
        Routines.RunEndOfFrame();
        ProcessDestructions();
        Scenes.EndOfFrame();
        if (PersistsPrefs)
        {
            Prefs.FlushIfDirty();
        }

        FlushComponentErrors(force: false);
        Log.Flush();
    }
}
