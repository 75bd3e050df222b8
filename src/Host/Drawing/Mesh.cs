namespace Citywing.Host.Drawing;

/// <summary>
/// A triangle mesh in the game's frame (X right, Y up, Z forward). Front faces wind clockwise seen
/// from the front, so for a triangle (a, b, c) the cross product (b − a) × (c − a) points out of
/// the face. The back end uploads a mesh once and again only after <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one mesh may hold: the back end draws with 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] _positions = [];
    private Vector3[]? _normals;
    private Vector2[]? _uvs;
    private Color[]? _colors;
    private int[] _indices = [];
    private Bounds _bounds;
    private bool _boundsDirty = true;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    private int _seeThroughVersion = -1;
    private bool _seeThrough;

    /// <summary>Counts changes; the back end uploads again when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>True when a vertex colour is see-through, so the mesh needs blending even under an opaque shader.</summary>
    public bool HasSeeThroughColors
    {
        get
        {
            if (_seeThroughVersion != Version)
            {
                _seeThrough = _colors is { } colors && Array.Exists(colors, c => c.A < 1f);
                _seeThroughVersion = Version;
            }

            return _seeThrough;
        }
    }

    public Vector3[] Positions
    {
        get => _positions;
        set
        {
            _positions = value;
            MarkChanged();
        }
    }

    /// <summary>Unit normals, one per vertex; null until set or recalculated.</summary>
    public Vector3[]? Normals
    {
        get => _normals;
        set
        {
            _normals = value;
            MarkChanged();
        }
    }

    /// <summary>Texture coordinates, one per vertex, (0, 0) at the texture's top left.</summary>
    public Vector2[]? Uvs
    {
        get => _uvs;
        set
        {
            _uvs = value;
            MarkChanged();
        }
    }

    /// <summary>Vertex colours multiplied with the material colour; null draws white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>Triangle list, three indices a triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value;
            MarkChanged();
        }
    }

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around the vertices in the mesh's own coordinates.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsDirty)
            {
                _bounds = ComputeBounds(_positions);
                _boundsDirty = false;
            }

            return _bounds;
        }
    }

    /// <summary>Call after editing the arrays in place, so the back end uploads them again.</summary>
    public void MarkChanged()
    {
        Version++;
        _boundsDirty = true;
    }

    /// <summary>Sets every vertex colour to one colour.</summary>
    public void SetColor(Color color)
    {
        var colors = new Color[_positions.Length];
        Array.Fill(colors, color);
        Colors = colors;
    }

    /// <summary>Smooth normals from the area-weighted normals of the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_positions.Length];
        for (var i = 0; i + 2 < _indices.Length; i += 3)
        {
            var a = _indices[i];
            var b = _indices[i + 1];
            var c = _indices[i + 2];
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        Normals = normals;
    }

    /// <summary>Throws when the arrays disagree in length or an index is out of range.</summary>
    public void Validate()
    {
        var n = _positions.Length;
        if (n > MaxVertices)
        {
            throw new InvalidOperationException($"Mesh \"{Name}\" has {n} vertices; at most {MaxVertices} draw.");
        }

        if ((_normals is not null && _normals.Length != n) || (_uvs is not null && _uvs.Length != n)
            || (_colors is not null && _colors.Length != n))
        {
            throw new InvalidOperationException($"Mesh \"{Name}\": normals, uvs and colours need one entry per vertex.");
        }

        if (_indices.Length % 3 != 0)
        {
            throw new InvalidOperationException($"Mesh \"{Name}\": {_indices.Length} indices do not make whole triangles.");
        }

        foreach (var index in _indices)
        {
            if ((uint)index >= (uint)n)
            {
                throw new InvalidOperationException($"Mesh \"{Name}\": index {index} is outside 0..{n - 1}.");
            }
        }
    }

    private static Bounds ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return default;
        }

        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Bounds(min, max);
    }
}
