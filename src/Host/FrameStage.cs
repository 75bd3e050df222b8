namespace Citywing.Host;

/// <summary>The stages of <see cref="Engine.RunFrame"/>, in the order they run.</summary>
public enum FrameStage
{
    /// <summary>The wait for the frame and the clocks advanced by it.</summary>
    Wait,

    /// <summary>The input snapshot and the ad service's events.</summary>
    Input,

    /// <summary>The fixed physics steps: components, world, contacts.</summary>
    Physics,

    /// <summary>Interface layout and pointer dispatch.</summary>
    Interface,

    /// <summary>Every component's frame tick.</summary>
    FrameTicks,

    /// <summary>Due waiting routines, delayed calls and delayed destructions.</summary>
    Waits,

    /// <summary>Every late frame tick.</summary>
    LateFrameTicks,

    /// <summary>3-D, the retained interface and the immediate-mode pass, up to the frame shown.</summary>
    Draw,

    /// <summary>End-of-frame routines, destructions, a pending scene switch, the store flush.</summary>
    EndOfFrame,
}
