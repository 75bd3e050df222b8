using Citywing.Host.Logging;
using Citywing.Host.Physics;
using Citywing.Host.Prefs;
using Citywing.Host.Routines;
using Citywing.Host.Scenes;
using Citywing.Host.Timing;

namespace Citywing.Host;

/// <summary>
/// Base of every game component. Public fields carry the tunables, with defaults set by the
/// constructor. The engine calls the overridden callbacks in the order of the frame pipeline.
/// </summary>
public abstract partial class Component
{
    private static long _nextSequence;
    private bool _enabled = true;

    protected Component()
    {
        Sequence = Interlocked.Increment(ref _nextSequence);
    }

    /// <summary>The node this component sits on.</summary>
    public Node Node { get; private set; } = null!;

    /// <summary>The engine running the node's scene. Valid from wake on.</summary>
    public Engine Engine => Node.Engine ?? throw new InvalidOperationException(
        $"{GetType().Name} on \"{Node.Name}\" is not in a scene.");

    public bool IsDestroyed { get; private set; }

    /// <summary>Switches the component on or off; on-enable and on-disable follow at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;

            // A component may be switched off before it is added to a node.
            Node?.Engine?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an active node, in a scene, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node is { Engine: not null } node && node.ActiveInHierarchy;

    /// <summary>Lower orders run first within each callback; equal orders run in creation order.</summary>
    public virtual int ExecutionOrder => 0;

    public GameTime Time => Engine.Time;

    public Input.Input Input => Engine.Input;

    public Log Log => Engine.Log;

    public PreferenceStore Prefs => Engine.Prefs;

    public SceneManager Scenes => Engine.Scenes;

    public SeededRandom Random => Engine.Random;

    // Lifecycle flags kept by the engine.
    /// <summary>Creation order; ties of execution order run in it.</summary>
    internal long Sequence { get; }

    internal bool Woken { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool Begun { get; set; }

    internal bool Registered { get; set; }

    internal void AttachTo(Node node) => Node = node;

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Runs once, when the node first becomes active.</summary>
    protected internal virtual void Wake()
    {
    }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once, before the first physics step or frame tick.</summary>
    protected internal virtual void Begin()
    {
    }

    /// <summary>Fixed-rate step (0.02 s of game time), before the physics world steps.</summary>
    protected internal virtual void PhysicsStep()
    {
    }

    protected internal virtual void FrameTick()
    {
    }

    protected internal virtual void LateFrameTick()
    {
    }

    /// <summary>Immediate-mode interface pass, after the 3-D and retained drawing.</summary>
    protected internal virtual void ImmediateGui()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnContactEnter(Contact contact)
    {
    }

    protected internal virtual void OnContactStay(Contact contact)
    {
    }

    protected internal virtual void OnContactExit(Contact contact)
    {
    }

    protected internal virtual void OnTriggerEnter(Node other)
    {
    }

    protected internal virtual void OnTriggerExit(Node other)
    {
    }

    /// <summary>Destroys a node or component, at the end of this frame or after a delay of game time.</summary>
    protected void Destroy(Node node, float delaySeconds = 0f) => Engine.Destroy(node, delaySeconds);

    protected void Destroy(Component component, float delaySeconds = 0f) => Engine.Destroy(component, delaySeconds);

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    public static bool IsAlive([NotNullWhen(true)] Component? component) => component is not null && !component.IsDestroyed;

    public static bool operator ==(Component? a, Component? b)
    {
        var aAbsent = a is null || a.IsDestroyed;
        var bAbsent = b is null || b.IsDestroyed;
        if (aAbsent || bAbsent)
        {
            return aAbsent && bAbsent;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
