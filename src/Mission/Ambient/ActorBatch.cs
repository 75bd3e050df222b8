using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Mission.Ambient;

/// <summary>
/// Draws many small moving actors (cars, buses, people) as one mesh: after every frame's movement
/// each actor's shape is written into the shared mesh at the actor's place, so a street full of
/// traffic costs one draw call. An actor that is gone or hidden leaves its slot empty until it
/// is given a new actor.
/// </summary>
public sealed class ActorBatch : Component
{
    private readonly List<Node?> _actors = [];
    private readonly List<Mesh> _shapes = [];
    private readonly List<int> _firstVertex = [];
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];

    /// <summary>The mesh the batch's renderer draws; built when the batch wakes.</summary>
    public Mesh Mesh { get; } = new("Actors");

    public int SlotCount => _actors.Count;

    // After every mover, so the mesh shows where the actors ended the frame.
    public override int ExecutionOrder => 100;

    /// <summary>Adds a slot drawing <paramref name="shape"/> (in the actor's own frame) at the actor.</summary>
    public int Add(Node actor, Mesh shape)
    {
        if (Mesh.VertexCount > 0)
        {
            throw new InvalidOperationException("Slots are added before the batch is first drawn.");
        }

        _actors.Add(actor);
        _shapes.Add(shape);
        return _actors.Count - 1;
    }

    public Node? ActorAt(int slot) => _actors[slot];

    /// <summary>Gives a slot to a new actor of the same shape.</summary>
    public void Replace(int slot, Node actor) => _actors[slot] = actor;

    protected override void Wake()
    {
        var vertices = 0;
        foreach (var shape in _shapes)
        {
            _firstVertex.Add(vertices);
            vertices += shape.VertexCount;
        }

        if (vertices > Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"{vertices} vertices are more than one mesh holds.");
        }

        _positions = new Vector3[vertices];
        _normals = new Vector3[vertices];
        var uvs = new Vector2[vertices];
        var colors = new Color[vertices];
        var indices = new List<int>();
        for (var s = 0; s < _shapes.Count; s++)
        {
            var shape = _shapes[s];
            var first = _firstVertex[s];
            shape.Uvs?.CopyTo(uvs, first);
            if (shape.Colors is { } shapeColors)
            {
                shapeColors.CopyTo(colors, first);
            }
            else
            {
                Array.Fill(colors, Color.White, first, shape.VertexCount);
            }

            foreach (var index in shape.Indices)
            {
                indices.Add(first + index);
            }
        }

        Mesh.Positions = _positions;
        Mesh.Normals = _normals;
        Mesh.Uvs = uvs;
        Mesh.Colors = colors;
        Mesh.Indices = [.. indices];
        Place();
    }

    protected override void LateFrameTick() => Place();

    private void Place()
    {
        for (var s = 0; s < _actors.Count; s++)
        {
            var actor = _actors[s];
            var shape = _shapes[s];
            var first = _firstVertex[s];
            var count = shape.VertexCount;
            if (actor is null || actor.IsDestroyed || !actor.ActiveInHierarchy)
            {
                // An empty slot folds to one point: its triangles have no area and draw nothing.
                Array.Fill(_positions, Vector3.Zero, first, count);
                continue;
            }

            var toWorld = actor.LocalToWorld;
            var rotation = actor.Rotation;
            var sourcePositions = shape.Positions;
            var sourceNormals = shape.Normals;
            for (var v = 0; v < count; v++)
            {
                _positions[first + v] = Vector3.Transform(sourcePositions[v], toWorld);
                _normals[first + v] = sourceNormals is null ? Vector3.UnitY : Vector3.Transform(sourceNormals[v], rotation);
            }
        }

        Mesh.MarkChanged();
    }
}
