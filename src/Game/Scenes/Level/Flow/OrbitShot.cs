using Citywing.Host;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>
/// A camera move for the intros and the celebration: circles a node (or a fixed point) at a
/// distance and height, turning a few degrees a second, always looking at it.
/// </summary>
internal sealed class OrbitShot : Component
{
    public Node? Target;
    public Vector3 Point;
    public float Distance = 30f;
    public float Height = 8f;
    public float DegreesPerSecond = 8f;

    /// <summary>Bearing of the camera from the target, degrees from +Z toward +X.</summary>
    public float Bearing;

    /// <summary>Height above the target's origin the camera looks at.</summary>
    public float LookHeight = 1.5f;

    protected override void LateFrameTick()
    {
        // Real time, so the shot keeps moving on a result screen with game time frozen.
        Bearing += DegreesPerSecond * Time.UnscaledDeltaTime;
        var centre = Target is not null && Node.IsAlive(Target) ? Target.Position : Point;
        var rad = Bearing * MathF.PI / 180f;
        Node.Position = centre + new Vector3(MathF.Sin(rad) * Distance, Height, MathF.Cos(rad) * Distance);
        Node.LookAt(centre + new Vector3(0f, LookHeight, 0f));
    }
}
