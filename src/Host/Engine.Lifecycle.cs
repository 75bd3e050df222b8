/*
 * Drives each component from attachment to removal. Attaching a tree registers its components in
 * the callback lists that the frame stages iterate, and a refresh then compares the wanted state
 * with the flags Woken, EnableCalled and Begun to decide which callback is owed. A newly enabled
 * component waits in a pending list that is drained before physics, frame ticks and late ticks.
 * Destroy only marks and queues; the queues are emptied at the end of the frame or when a scene
 * unloads. While a scene is building, components are registered but not activated, so a refresh
 * must follow.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Citywing.Host.Logging;

namespace Citywing.Host;

// Registration, activation and destruction of components. Structural changes made during a
// frame are buffered: new components join the callback lists at the next stage, destroyed ones
// read as absent at once and are removed at the end of the frame.
public sealed partial class Engine
{
    /// <summary>
    /// Shared by all engines in the process, since the answer depends only on the component's type;
    /// reflection is then not repeated for each instance.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Callbacks> CallbackCache = new();

    // Delays arrive as floats (0.1f is 0.100000001): compare with a slack wider than that error.
    private const double TimeSlack = 1e-5;

    private readonly CallbackList _physicsSteppers = new();
    private readonly CallbackList _frameTickers = new();
    private readonly CallbackList _lateTickers = new();
    private readonly CallbackList _guiDrawers = new();
    private readonly List<Component> _pendingBegin = [];
    /// <summary>
    /// Holds the components being begun, apart from the pending list, so that a Begin that enables
    /// others can add to that list without disturbing the loop.
    /// </summary>
    private readonly List<Component> _beginBatch = [];
    private readonly List<Node> _destroyedNodes = [];
    private readonly List<Component> _destroyedComponents = [];
    /// <summary>
    /// DueAt is in game seconds, so at time scale 0 nothing here comes due.
    /// </summary>
    private readonly List<(object Target, double DueAt)> _delayedDestroys = [];
    private RepeatedErrors? _componentErrors;

    /// <summary>
    /// One bit for each callback list, because one type may override several callbacks.
    /// </summary>
    [Flags]
    private enum Callbacks
    {
        None = 0,
        Physics = 1,
        Frame = 2,
        Late = 4,
        Gui = 8,
    }

    /// <summary>Keeps a root node (and its tree) alive across scene loads.</summary>
    public void KeepAcrossLoads(Node node)
    {
        var root = node.Root;
        if (root.Engine != this)
        {
            throw new InvalidOperationException($"\"{root.Name}\" is not in this engine's scene.");
        }

        Scenes.KeepAcrossLoads(root);
    }

    /// <summary>Destroys a node and its tree: absent at once, removed at the end of the frame.</summary>
    public void Destroy(Node? node, float delaySeconds = 0f)
    {
        if (!Node.IsAlive(node))
        {
            return;
        }

        // A delayed target stays alive and keeps running until it is due; only then is it marked
        // and queued.
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((node, Time.GameSeconds + delaySeconds));
            return;
        }

        node.MarkDestroyed();
        _destroyedNodes.Add(node);
    }

    /// <summary>Destroys one component: absent at once, removed at the end of the frame.</summary>
    public void Destroy(Component? component, float delaySeconds = 0f)
    {
        if (!Component.IsAlive(component))
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((component, Time.GameSeconds + delaySeconds));
            return;
        }

        component.MarkDestroyed();
        _destroyedComponents.Add(component);
    }

    /// <summary>
    /// The engine must be set before registering, because a refresh ignores components whose node
    /// belongs to another engine. Outside scene building, registering already wakes and enables
    /// each component, so the closing refresh changes nothing for those in line and stops routines
    /// on inactive nodes.
    /// </summary>
    internal void AttachTree(Node root)
    {
        root.SetEngine(this);
        root.Visit(node =>
        {
            foreach (var component in node.Components)
            {
                RegisterComponent(component);
            }
        });
        if (!Scenes.IsBuilding)
        {
            RefreshActivation(root);
        }
    }

    /// <summary>
    /// Unlike destruction this calls no OnDestroy and leaves Woken and Begun as they are, so a tree
    /// attached again gets OnEnable but no second Wake or Begin. The engine is cleared last, so
    /// OnDisable still runs with it set.
    /// </summary>
    internal void DetachTree(Node root)
    {
        root.Visit(node =>
        {
            foreach (var component in node.Components)
            {
                if (component.EnableCalled)
                {
                    component.EnableCalled = false;
                    SafeCall(component, static c => c.OnDisable());
                }

                Unregister(component);
            }
        });
        root.SetEngine(null);
    }

    internal void RegisterComponent(Component component)
    {
        // Makes a repeated registration harmless; otherwise the component would sit twice in a
        // list and be called twice a stage.
        if (component.Registered)
        {
            return;
        }

        component.Registered = true;
        var callbacks = CallbackCache.GetOrAdd(component.GetType(), FindCallbacks);
        if ((callbacks & Callbacks.Physics) != 0)
        {
            _physicsSteppers.Add(component);
        }

        if ((callbacks & Callbacks.Frame) != 0)
        {
            _frameTickers.Add(component);
        }

        if ((callbacks & Callbacks.Late) != 0)
        {
            _lateTickers.Add(component);
        }

        if ((callbacks & Callbacks.Gui) != 0)
        {
            _guiDrawers.Add(component);
        }

        if (!Scenes.IsBuilding)
        {
            RefreshComponent(component);
        }
    }

    private void Unregister(Component component)
    {
        component.Registered = false;
        _physicsSteppers.Remove(component);
        _frameTickers.Remove(component);
        _lateTickers.Remove(component);
        _guiDrawers.Remove(component);
        _pendingBegin.Remove(component);
        Routines.StopAll(component);
        DelayedCalls.Cancel(component, null);
    }

    /// <summary>Brings every component under a node in line with its active and enabled state.</summary>
    internal void RefreshActivation(Node node)
    {
        if (Scenes.IsBuilding || node.Engine != this)
        {
            return;
        }

        // A root has no parent to hold it back, so it counts as having an active one.
        RefreshTree(node, node.Parent is null || node.Parent.ActiveInHierarchy);
    }

    /// <summary>
    /// Passes the computed state down, so ancestors are not walked again for each node. The loops
    /// go by index and read Count each time because the callbacks run inside them and may add
    /// components or children.
    /// </summary>
    private void RefreshTree(Node node, bool parentActive)
    {
        var active = parentActive && node.ActiveSelf;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            RefreshComponent(components[i], active);
        }

        // Routines stop when their node goes inactive; disabling just a component does not come
        // through here.
        if (!active)
        {
            Routines.StopAllOn(node);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshTree(children[i], active);
        }
    }

    internal void RefreshComponent(Component component) =>
        RefreshComponent(component, component.Node.ActiveInHierarchy);

    private void RefreshComponent(Component component, bool nodeActive)
    {
        if (component.IsDestroyed || Scenes.IsBuilding || component.Node.Engine != this)
        {
            return;
        }

        // Wake depends on the node alone, so a disabled component on an active node is woken too.
        // The flag is set before the call, so a refresh triggered from inside Wake does not call
        // it again.
        if (nodeActive && !component.Woken)
        {
            component.Woken = true;
            SafeCall(component, static c => c.Wake());
        }

        // Read after Wake, which may itself have disabled the component or its node.
        var shouldRun = component.IsActiveAndEnabled;
        if (shouldRun && !component.EnableCalled)
        {
            component.EnableCalled = true;
            // A component enabled, disabled and enabled again before the next stage is still
            // pending, and Contains keeps it from being queued twice. Queuing comes before
            // OnEnable, so Begin is still owed if OnEnable throws.
            if (!component.Begun && !_pendingBegin.Contains(component))
            {
                _pendingBegin.Add(component);
            }

            SafeCall(component, static c => c.OnEnable());
        }
        else if (!shouldRun && component.EnableCalled)
        {
            component.EnableCalled = false;
            SafeCall(component, static c => c.OnDisable());
        }
    }

    /// <summary>Runs begin for every component that became active since the last stage.</summary>
    private void RunPendingBegins()
    {
        // Repeats until nothing is pending, so components enabled by another's Begin also begin
        // before the stage runs.
        while (_pendingBegin.Count > 0)
        {
            _beginBatch.Clear();
            _beginBatch.AddRange(_pendingBegin);
            _pendingBegin.Clear();
            foreach (var component in _beginBatch)
            {
                if (component.Begun)
                {
                    continue;
                }

                if (!component.IsActiveAndEnabled)
                {
                    continue; // begins when it is enabled again
                }

                component.Begun = true;
                SafeCall(component, static c => c.Begin());
            }
        }
    }

    private void RunDelayedDestroys()
    {
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            var (target, dueAt) = _delayedDestroys[i];
            // With a delay of 0.1f from time 0, DueAt is about 0.1000000015. Game time of 0.1 is
            // below that but above 0.0999900015, so the target goes this frame and not one later.
            if (Time.GameSeconds < dueAt - TimeSlack)
            {
                continue;
            }

            // Stepping back keeps the next entry from being skipped: removing index 0 moves entry
            // 1 there, i becomes -1, and the loop raises it to 0 again.
            _delayedDestroys.RemoveAt(i--);
            switch (target)
            {
                case Node node:
                    Destroy(node);
                    break;
                case Component component:
                    Destroy(component);
                    break;
            }
        }
    }

    /// <summary>Removes what was destroyed this frame, calling on-disable and on-destroy.</summary>
    private void ProcessDestructions()
    {
        // OnDisable and OnDestroy may destroy more objects. Each round works on copies of cleared
        // queues, so new requests land in the next round and still finish in this call.
        while (_destroyedNodes.Count > 0 || _destroyedComponents.Count > 0)
        {
            var components = _destroyedComponents.ToArray();
            _destroyedComponents.Clear();
            foreach (var component in components)
            {
                FinishComponent(component);
                component.Node.RemoveComponent(component);
            }

            var nodes = _destroyedNodes.ToArray();
            _destroyedNodes.Clear();
            foreach (var node in nodes)
            {
                FinishTree(node);
            }
        }
    }

    /// <summary>
    /// The callbacks run while the tree is still attached, so they can reach its parent and engine;
    /// only afterwards is it unlinked.
    /// </summary>
    private void FinishTree(Node root)
    {
        root.Visit(node =>
        {
            foreach (var component in node.Components)
            {
                FinishComponent(component);
            }
        });
        if (root.Parent is null)
        {
            Scenes.DetachRoot(root);
        }

        root.RemoveFromParentForDestruction();
        root.SetEngine(null);
    }

    private void FinishComponent(Component component)
    {
        // A component may be queued itself and also lie in a destroyed tree, or in two nested
        // ones; the first pass unregisters it, and later ones stop here.
        if (!component.Registered)
        {
            return;
        }

        if (component.EnableCalled)
        {
            component.EnableCalled = false;
            SafeCall(component, static c => c.OnDisable());
        }

        // A component whose node was never active was never woken, so it gets no OnDestroy either.
        if (component.Woken)
        {
            SafeCall(component, static c => c.OnDestroy());
        }

        // Comes last so that routines started by OnDisable or OnDestroy are stopped as well.
        Unregister(component);
    }

    /// <summary>Destroys every node of a scene that is not kept across loads, at once.</summary>
    internal void UnloadScene(Scenes.Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            Destroy(root);
        }

        ProcessDestructions();
        // Drops timers whose target is gone or belonged to the old scene; those on persistent
        // nodes keep running into the next one.
        _delayedDestroys.RemoveAll(d => d.Target switch
        {
            Node node => node.IsDestroyed || !node.IsPersistent,
            Component component => component.IsDestroyed || !component.Node.IsPersistent,
            _ => true,
        });
        PhysicsStage?.OnSceneUnloaded();
    }

    /// <summary>
    /// Component callbacks pass through here. Callers set their state flags first, so a callback
    /// that throws is not repeated as if it had never run.
    /// </summary>
    private void SafeCall(Component component, Action<Component> callback)
    {
        if (!_options.CatchComponentExceptions)
        {
            callback(component);
            return;
        }

        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            // A broken frame tick throws every frame; the real-time clock is the manual clock in
            // headless runs and keeps counting at time scale 0, when game time stands still.
            ComponentErrors.Report($"{component.GetType().Name} on \"{component.Node.Name}\"", e, Time.RealTimeSinceStartup);
        }
    }

    private RepeatedErrors ComponentErrors => _componentErrors ??= new RepeatedErrors(Log);

    /// <summary>Logs the repeat counts of component exceptions that are due (end of frame) or all (exit).</summary>
    private void FlushComponentErrors(bool force) => _componentErrors?.Flush(Time.RealTimeSinceStartup, force);

    private static Callbacks FindCallbacks(Type type)
    {
        var found = Callbacks.None;
        if (Overrides(type, nameof(Component.PhysicsStep)))
        {
            found |= Callbacks.Physics;
        }

        if (Overrides(type, nameof(Component.FrameTick)))
        {
            found |= Callbacks.Frame;
        }

        if (Overrides(type, nameof(Component.LateFrameTick)))
        {
            found |= Callbacks.Late;
        }

        if (Overrides(type, nameof(Component.ImmediateGui)))
        {
            found |= Callbacks.Gui;
        }

        return found;
    }

    /// <summary>
    /// The base definition must lie in Component, which rules out an unrelated or hiding method of
    /// the same name. The declaring type must be another class, so an override inherited from an
    /// intermediate class counts too.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)
               && method.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// Components of one callback in run order (execution order, then creation). Stages iterate
    /// a snapshot, so components added during a stage run from the next one.
    /// </summary>
    private sealed class CallbackList
    {
        private readonly List<Component> _items = [];
        private Component[] _snapshot = [];
        private bool _dirty;

        /// <summary>
        /// Searches from the end, which is quick for the usual newest component. With execution
        /// orders -5, 0, 0, a new -1 passes both zeros and lands at index 1. The place is fixed on
        /// insertion; a later change of ExecutionOrder does not move it.
        /// </summary>
        public void Add(Component component)
        {
            var index = _items.Count;
            while (index > 0 && Compare(_items[index - 1], component) > 0)
            {
                index--;
            }

            _items.Insert(index, component);
            _dirty = true;
        }

        public void Remove(Component component)
        {
            if (_items.Remove(component))
            {
                _dirty = true;
            }
        }

        /// <summary>
        /// Returns the same array until the list changes, so quiet frames allocate nothing. A
        /// change leads to a new array, leaving one being iterated intact; it may still hold
        /// removed components, so stages check each before calling it.
        /// </summary>
        public Component[] Snapshot()
        {
            if (_dirty)
            {
                _snapshot = _items.ToArray();
                _dirty = false;
            }

            return _snapshot;
        }

        private static int Compare(Component a, Component b)
        {
            var byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
            return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
