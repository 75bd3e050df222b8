using Citywing.Host.Drawing;
using RlColor = Raylib_cs.Color;

namespace Citywing.Host.Raylib.Rendering;

/// <summary>
/// The one place where the game's frame meets OpenGL's. The game is left-handed (Z forward),
/// OpenGL right-handed, so every position and direction handed over has Z mirrored, and the
/// mirror turns clockwise front faces anticlockwise, which is OpenGL's front. System.Numerics
/// matrices are the transpose of raylib's layout, so model matrices are transposed here too.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A node's world matrix (row vectors, game frame) as the model matrix raylib expects.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>Raylib's view matrix of a camera pose in the game frame.</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return Raylib_cs.Raymath.MatrixLookAt(ToGl(position), ToGl(position + forward), ToGl(up));
    }

    /// <summary>Raylib's projection matrix: vertical field of view in degrees.</summary>
    public static Matrix4x4 ProjectionMatrix(float fieldOfViewDegrees, float aspect, float near, float far) =>
        Raylib_cs.Raymath.MatrixPerspective(fieldOfViewDegrees * MathF.PI / 180f, aspect, near, far);

    public static RlColor ToRl(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    /// <summary>A colour as a shader vec4, clamped to 0..1.</summary>
    public static Vector4 ToVec4(Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    /// <summary>A colour as a shader vec3; light colours may exceed 1.</summary>
    public static Vector3 ToVec3(Color c) => new(c.R, c.G, c.B);
}
