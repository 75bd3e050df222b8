using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// A glow that pulses while its animator plays (the held boost button) and fades out as soon
/// as the animator stops.
/// </summary>
public sealed class AnimatorGlow : Component
{
    /// <summary>Pulses per second.</summary>
    public float Rate = 3f;

    public Animator? animator;
    public Graphic? glow;

    protected override void FrameTick()
    {
        if (glow is null)
        {
            return;
        }

        var alpha = animator is { Enabled: true } playing
            ? 0.35f + (0.65f * (0.5f - (0.5f * MathF.Cos(playing.PlayingSeconds * Rate * 2f * MathF.PI))))
            : MathF.Max(0f, glow.Color.A - (Time.UnscaledDeltaTime * 4f));
        glow.Color = glow.Color.WithAlpha(alpha);
    }
}
