using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Citywing.Host.Physics;

/// <summary>
/// A static triangle mesh in node-local coordinates (three indices a triangle, counter-clockwise
/// seen from the solid side). It never moves with a rigid body: it forms a static body of its own.
/// Rays hit the front faces only.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Replaces the mesh; the arrays are copied.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        if (indices.Count % 3 != 0)
        {
            throw new ArgumentException("A mesh needs three indices a triangle.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if (index < 0 || index >= vertices.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, "An index points outside the vertices.");
            }
        }

        _vertices = [.. vertices];
        _indices = [.. indices];
        ShapeChanged();
    }

    internal override bool HasVolume => false;

    internal override void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes)
    {
        if (_indices.Length == 0)
        {
            return;
        }

        var points = new JVector[_vertices.Length];
        var world = Node.LocalToWorld;
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = frame.PointToBody(Vector3.Transform(_vertices[i] + Center, world)).ToJ();
        }

        var mesh = new TriangleMesh(points, _indices, ignoreDegenerated: true);
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            shapes.Add(new ColliderTriangleShape(this, mesh, i));
        }
    }
}
