namespace Citywing.Host.Drawing;

/// <summary>What one step of a camera's drawing draws.</summary>
public enum DrawStepKind
{
    /// <summary>A mesh renderer's mesh, drawn with its own vertex buffers.</summary>
    Mesh,

    /// <summary>The sky, after the opaque meshes, where the depth buffer is still clear.</summary>
    Sky,

    /// <summary>A line renderer, through the back end's immediate batch.</summary>
    Line,

    /// <summary>A particle emitter, through the back end's immediate batch.</summary>
    Particles,
}

/// <summary>
/// One draw of a camera's <see cref="DrawPlan"/>. <see cref="NewState"/> says the blending,
/// depth-write or culling state (or the kind of draw) differs from the step before, so the back
/// end must flush and switch; <see cref="NewMaterial"/> says the material's values differ from the
/// last mesh drawn. Steps without either flag draw straight on.
/// </summary>
public readonly record struct DrawStep(
    DrawStepKind Kind,
    Renderer? Renderer,
    Material? Material,
    float Distance,
    bool NewState,
    bool NewMaterial);
