namespace Citywing.Host.Physics;

/// <summary>
/// The physics world as the frame pipeline drives it: one world step after the components'
/// physics steps, then the contact and trigger callbacks.
/// </summary>
public interface IPhysicsStage
{
    void Step(float seconds);

    void DispatchEvents();

    /// <summary>Drops every body of the scene that is being unloaded.</summary>
    void OnSceneUnloaded();
}
