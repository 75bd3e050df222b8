using Citywing.Host;
using Citywing.Host.Drawing;

namespace Citywing.Game.World;

/// <summary>
/// The night's stars: small glowing quads on a dome that stays centred on the main camera, so
/// they keep their places in the sky however far the aircraft flies. The hills hide the low ones.
/// </summary>
public sealed class StarField : Component
{
    public const float Radius = 2900f;

    protected override void LateFrameTick()
    {
        if (Engine.MainCamera is { } camera)
        {
            Node.Position = camera.Node.Position;
        }
    }

    /// <summary>The dome's mesh: <paramref name="count"/> stars above the horizon, thicker overhead.</summary>
    public static Mesh CreateMesh(int count, int seed)
    {
        var random = new SeededRandom(seed);
        var kit = new MeshKit("Stars");
        for (var i = 0; i < count; i++)
        {
            var direction = random.OnUnitSphere;
            if (direction.Y < 0.04f)
            {
                direction.Y = MathF.Abs(direction.Y) + 0.04f;
            }

            direction = Vector3.Normalize(direction);
            var size = random.Range(4f, 11f);
            var level = random.Range(0.35f, 1f);
            var normal = -direction;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
            var up = Vector3.Cross(direction, side);
            kit.Quad(direction * Radius, side * size, up * size, normal, new Color(level, level, level * 1.05f));
        }

        return kit.Finish()[0];
    }
}
