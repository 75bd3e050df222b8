using Citywing.Host;
using Citywing.Host.Physics;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>Turns a coin about the vertical; once its box is switched off (it was picked up) it rises and shrinks away.</summary>
internal sealed class CoinSpin : Component
{
    public float DegreesPerSecond = 120f;

    private BoxCollider? _box;
    private float _gone;

    protected override void Begin() => _box = GetComponent<BoxCollider>();

    protected override void FrameTick()
    {
        var dt = Time.DeltaTime;
        Node.Rotate(Vector3.UnitY, DegreesPerSecond * dt, Host.Space.World);
        if (_box is null || _box.Enabled)
        {
            return;
        }

        _gone = MathF.Min(1f, _gone + (dt * 1.5f));
        Node.Position += Vector3.UnitY * (8f * dt);
        Node.LocalScale = new Vector3(1f - _gone);
    }
}
