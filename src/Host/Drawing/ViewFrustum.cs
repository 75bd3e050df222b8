namespace Citywing.Host.Drawing;

/// <summary>A camera's view volume as planes in camera coordinates, for conservative sphere tests.</summary>
public readonly struct ViewFrustum
{
    private readonly Camera _camera;
    private readonly float _near;
    private readonly float _far;
    private readonly Vector2 _sideX;
    private readonly Vector2 _sideY;

    public ViewFrustum(Camera camera)
    {
        _camera = camera;
        _near = camera.NearClipPlane;
        _far = camera.FarClipPlane;
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * camera.Aspect;
        // Unit normals (cos, −sin) of the side planes in the x–z and y–z planes.
        _sideX = Vector2.Normalize(new Vector2(1f, -tanX));
        _sideY = Vector2.Normalize(new Vector2(1f, -tanY));
    }

    /// <summary>False only when the sphere around the box lies wholly outside the view.</summary>
    public bool MayContain(Bounds bounds)
    {
        var c = _camera.WorldToCameraPoint(bounds.Center);
        var r = bounds.Extents.Length();
        if (c.Z + r < _near || c.Z - r > _far)
        {
            return false;
        }

        return (MathF.Abs(c.X) * _sideX.X) + (c.Z * _sideX.Y) <= r
               && (MathF.Abs(c.Y) * _sideY.X) + (c.Z * _sideY.Y) <= r;
    }
}
