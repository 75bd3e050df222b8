using Citywing.Host;

namespace Citywing.Mission.Ambient;

/// <summary>
/// Drifts the sky's texture with game time and keeps the sky centred over the player, so that
/// the player never flies toward its edge.
/// </summary>
public sealed class DynamicSky : Component
{
    public const string UvX = "_SkyShaderUvX";
    public const string UvZ = "_SkyShaderUvZ";

    /// <summary>Degrees per second the offset turns (or, for a flat sky, the scroll rate).</summary>
    public float ssgUvRotateSpeed = 1f;

    /// <summary>How far the turning offset reaches.</summary>
    public float ssgUvRotateDistance = 1f;

    public Node? player;

    /// <summary>A flat sky scrolls one way; a dome's offset turns in a circle.</summary>
    public bool sky2d;

    /// <summary>The offset written last.</summary>
    public Vector2 ssgVector;

    public Node? tr;

    protected override void Wake()
    {
        ssgVector = Vector2.Zero;
        tr = Node;
    }

    protected override void FrameTick()
    {
        var t = (float)Time.GameSeconds;
        var settings = Engine.RenderSettings;
        if (sky2d)
        {
            settings.SetGlobalFloat(UvZ, 0.01f * t * ssgUvRotateSpeed);
        }
        else
        {
            var radians = t * ssgUvRotateSpeed * (MathF.PI / 180f);
            ssgVector = Vector2.Transform(Vector2.One, Matrix3x2.CreateRotation(radians)) * ssgUvRotateDistance;
            settings.SetGlobalFloat(UvX, ssgVector.X);
            settings.SetGlobalFloat(UvZ, ssgVector.Y);
        }

        if (player is not null && tr is not null)
        {
            var p = player.Position;
            tr.Position = new Vector3(p.X, tr.Position.Y, p.Z);
        }
    }
}
