using Citywing.Host.Drawing;

namespace Citywing.FlightAccessories.Guns;

/// <summary>
/// One mesh holding a fixed number of copies of a shape, each placed anew every frame by a
/// transform, so that any number of small effects costs one draw call. An unused copy folds
/// to a point and draws nothing. Placing allocates nothing.
/// </summary>
public sealed class RepeatedShape
{
    private readonly Vector3[] _shapePositions;
    private readonly Vector3[] _shapeNormals;
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;
    private readonly int _shapeVertices;

    public RepeatedShape(string name, Mesh shape, int copies)
    {
        Copies = copies;
        _shapeVertices = shape.VertexCount;
        if (_shapeVertices * copies > Mesh.MaxVertices)
        {
            throw new ArgumentOutOfRangeException(nameof(copies), $"{copies} copies of {_shapeVertices} vertices are more than one mesh holds.");
        }

        _shapePositions = shape.Positions;
        _shapeNormals = shape.Normals ?? new Vector3[_shapeVertices];
        _positions = new Vector3[_shapeVertices * copies];
        _normals = new Vector3[_positions.Length];
        _colors = new Color[_positions.Length];
        var uvs = new Vector2[_positions.Length];
        var indices = new int[shape.Indices.Length * copies];
        for (var c = 0; c < copies; c++)
        {
            shape.Uvs?.CopyTo(uvs, c * _shapeVertices);
            for (var i = 0; i < shape.Indices.Length; i++)
            {
                indices[(c * shape.Indices.Length) + i] = (c * _shapeVertices) + shape.Indices[i];
            }
        }

        Mesh = new Mesh(name) { Positions = _positions, Normals = _normals, Uvs = uvs, Colors = _colors, Indices = indices };
    }

    public Mesh Mesh { get; }

    public int Copies { get; }

    /// <summary>Puts copy <paramref name="copy"/> at a transform (shape frame to world) in one colour.</summary>
    public void Place(int copy, in Matrix4x4 toWorld, Color color)
    {
        var first = copy * _shapeVertices;
        for (var v = 0; v < _shapeVertices; v++)
        {
            _positions[first + v] = Vector3.Transform(_shapePositions[v], toWorld);
            var normal = Vector3.TransformNormal(_shapeNormals[v], toWorld);
            var length = normal.Length();
            _normals[first + v] = length > 0f ? normal / length : Vector3.UnitY;
            _colors[first + v] = color;
        }
    }

    /// <summary>Folds copy <paramref name="copy"/> to a point.</summary>
    public void Hide(int copy) => Array.Fill(_positions, Vector3.Zero, copy * _shapeVertices, _shapeVertices);

    /// <summary>Call once after placing, so the back end uploads the mesh again.</summary>
    public void Commit() => Mesh.MarkChanged();
}
