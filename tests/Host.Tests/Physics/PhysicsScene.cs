/*
 * Shared scaffolding for the physics tests: it starts a headless engine with a scene already
 * loaded, places box colliders, and compares vectors within a tolerance. Two components hook into
 * the engine's callbacks: StepAction lets a test act inside a physics step, and PhysicsJournal
 * records contacts and triggers as text in the order they arrive.
 */
using System.Numerics;
using Citywing.Host.Backends;
using Citywing.Host.Physics;
using Citywing.Host.Scenes;

namespace Citywing.Host.Tests.Physics;

/// <summary>Engines whose frames last one physics step (0.02 s), so a frame is a step.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>
    /// The scene is loaded before this returns, so variables that build assigns are set when the
    /// caller goes on, while no frame has been run here. The caller owns the engine and must
    /// dispose it.
    /// </summary>
    public static Engine Create(Action<Scene> build)
    {
        var engine = HeadlessEngine.Create(o => o.Platform = new HeadlessPlatform(Step));
        engine.Scenes.Register("Physics", build);
        engine.Scenes.LoadNow("Physics");
        return engine;
    }

    /// <summary>
    /// The box has no RigidBody; a caller who wants a moving one adds it to the returned node.
    /// </summary>
    public static Node Box(Scene scene, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var node = scene.CreateNode(name);
        node.Position = position;
        node.Layer = layer;
        node.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return node;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(
            Vector3.Distance(expected, actual) <= tolerance,
            $"expected {expected}, got {actual} (tolerance {tolerance})");
    }
}

/// <summary>Runs an action in every physics step, before the world steps.</summary>
internal sealed class StepAction : Component
{
    public Action<StepAction>? OnStep { get; set; }

    public int Steps { get; private set; }

    protected internal override void PhysicsStep()
    {
        // Counted before the callback, so OnStep sees 1 in the first step; RigidBodyTests relies
        // on that to push once.
        Steps++;
        OnStep?.Invoke(this);
    }
}

/// <summary>Writes down every contact and trigger callback its node receives.</summary>
internal sealed class PhysicsJournal : Component
{
    /// <summary>
    /// All callbacks write to this one list, which keeps the order between different kinds of
    /// event.
    /// </summary>
    public List<string> Lines { get; } = [];

    public List<Contact> Enters { get; } = [];

    protected internal override void OnContactEnter(Contact contact)
    {
        Enters.Add(contact);
        Lines.Add($"enter {contact.Other.Name} {contact.OtherTag}");
    }

    protected internal override void OnContactStay(Contact contact) => Lines.Add($"stay {contact.Other.Name}");

    protected internal override void OnContactExit(Contact contact) => Lines.Add($"exit {contact.Other.Name}");

    protected internal override void OnTriggerEnter(Node other) => Lines.Add($"trigger-enter {other.Name}");

    protected internal override void OnTriggerExit(Node other) => Lines.Add($"trigger-exit {other.Name}");

    /// <summary>The lines with runs of repeated stays folded into one.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var line in Lines)
        {
            // Only a stay equal to the line just before it is dropped: enter a, stay a, stay a,
            // exit a becomes enter a, stay a, exit a. Stays of two nodes that alternate are not
            // folded, and repeated enters or exits remain visible.
            if (folded.Count == 0 || folded[^1] != line || !line.StartsWith("stay", StringComparison.Ordinal))
            {
                folded.Add(line);
            }
        }

        return folded;
    }
}
