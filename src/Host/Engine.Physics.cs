using Citywing.Host.Physics;

namespace Citywing.Host;

// The physics world, made on first use; it becomes the stage the pipeline steps.
public sealed partial class Engine
{
    private PhysicsWorld? _physics;

    /// <summary>The physics world: queries, gravity and the layer matrix.</summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (_physics is null)
            {
                _physics = new PhysicsWorld(this);
                PhysicsStage = _physics;
            }

            return _physics;
        }
    }

    /// <summary>Calls a contact or trigger callback as the pipeline calls every other one.</summary>
    internal void CallPhysicsCallback(Component component, Action<Component> callback) => SafeCall(component, callback);
}
