using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.Physics;

namespace Citywing.Game.World;

/// <summary>
/// A runway: a thin box (rays and wheels meet a box exactly) painted with its markings, lying
/// along its node's Z axis, and the grass field it sits in.
/// </summary>
public static class RunwayBuilder
{
    /// <summary>Height of the runway surface above the ground.</summary>
    public const float SurfaceTop = 0.3f;

    public const float Thickness = 1f;

    /// <summary>Builds a runway node centred on <paramref name="center"/> (ground level), its length along +Z turned by <paramref name="headingDegrees"/>.</summary>
    public static Node Build(Node parent, Vector3 center, float length = 1200f, float width = 40f, float headingDegrees = 0f)
    {
        var runway = parent.AddChild("Runway");
        runway.LocalPosition = center + new Vector3(0f, SurfaceTop - (Thickness / 2f), 0f);
        runway.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        var material = new Material(Shader.Get("Lit"), "Runway") { MainTexture = WorldTextures.Runway(width, length) };
        var size = new Vector3(width, Thickness, length);
        runway.AddComponent(new MeshRenderer(Primitives.Box(size), material, isStatic: true));
        runway.AddComponent(new BoxCollider { Size = size });
        return runway;
    }

    /// <summary>
    /// The ground: a square box of grass whose top is at height 0, <paramref name="size"/> metres
    /// on a side, textured in tiles of <paramref name="tileMetres"/>.
    /// </summary>
    public static Node BuildGround(Node parent, float size = 16000f, float tileMetres = 160f)
    {
        var ground = parent.AddChild("Ground");
        ground.LocalPosition = new Vector3(0f, -Thickness / 2f, 0f);
        var material = new Material(Shader.Get("Lit"), "Grass")
        {
            MainTexture = WorldTextures.Grass(),
            MainTextureScale = new Vector2(size / tileMetres),
        };
        var box = new Vector3(size, Thickness, size);
        ground.AddComponent(new MeshRenderer(Primitives.Box(box), material, isStatic: true));
        ground.AddComponent(new BoxCollider { Size = box });
        return ground;
    }
}
