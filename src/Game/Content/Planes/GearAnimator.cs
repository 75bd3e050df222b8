using Citywing.Host;

namespace Citywing.Game.Content.Planes;

/// <summary>One landing-gear leg: the node it swings about and its two poses.</summary>
public sealed record GearLeg(Node Pivot, Quaternion Extended, Quaternion Retracted);

/// <summary>
/// Swings a plane's gear legs up and down. It takes two flags: "wheelclose" (retract) and
/// "wheelopen" (extend); the gear is retracted while the first is set and the second is not.
/// </summary>
public sealed class GearAnimator : Component
{
    public const string CloseFlag = "wheelclose";
    public const string OpenFlag = "wheelopen";

    /// <summary>Seconds of game time a full swing takes.</summary>
    public float Seconds = 1.2f;

    public List<GearLeg> Legs = [];

    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private float _retraction;

    /// <summary>0 with the gear down, 1 with it stowed.</summary>
    public float Retraction => _retraction;

    public void SetBool(string name, bool value) => _flags[name] = value;

    public bool GetBool(string name) => _flags.TryGetValue(name, out var value) && value;

    protected override void Begin() => Pose();

    protected override void FrameTick()
    {
        var target = GetBool(CloseFlag) && !GetBool(OpenFlag) ? 1f : 0f;
        if (_retraction == target)
        {
            return;
        }

        var step = Seconds > 0f ? Time.DeltaTime / Seconds : 1f;
        _retraction = target > _retraction ? MathF.Min(target, _retraction + step) : MathF.Max(target, _retraction - step);
        Pose();
    }

    private void Pose()
    {
        // Eased, so a leg starts and stops softly like a hydraulic strut.
        var t = _retraction * _retraction * (3f - (2f * _retraction));
        foreach (var leg in Legs)
        {
            if (Node.IsAlive(leg.Pivot))
            {
                leg.Pivot.LocalRotation = Quaternion.Slerp(leg.Extended, leg.Retracted, t);
            }
        }
    }
}
