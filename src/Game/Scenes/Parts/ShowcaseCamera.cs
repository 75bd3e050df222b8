using Citywing.Host;

namespace Citywing.Game.Scenes.Parts;

/// <summary>
/// Glides the menu camera between its wide pose and a close-up of the turntable, the close-up
/// while the node <see cref="CloseUpWhile"/> is shown (the hangar panel).
/// </summary>
public sealed class ShowcaseCamera : Component
{
    public Node? CloseUpWhile;

    public Vector3 WidePosition;
    public Vector3 WideTarget;
    public Vector3 CloseUpPosition;
    public Vector3 CloseUpTarget;

    /// <summary>Share of the remaining way covered per second.</summary>
    public float Rate = 4f;

    private Vector3 _position;
    private Vector3 _target;

    protected override void Begin()
    {
        _position = WidePosition;
        _target = WideTarget;
        Place();
    }

    protected override void LateFrameTick()
    {
        var closeUp = CloseUpWhile is not null && CloseUpWhile.ActiveInHierarchy;
        var f = 1f - MathF.Exp(-Rate * Time.UnscaledDeltaTime);
        _position = Vector3.Lerp(_position, closeUp ? CloseUpPosition : WidePosition, f);
        _target = Vector3.Lerp(_target, closeUp ? CloseUpTarget : WideTarget, f);
        Place();
    }

    private void Place()
    {
        Node.Position = _position;
        Node.LookAt(_target);
    }
}
