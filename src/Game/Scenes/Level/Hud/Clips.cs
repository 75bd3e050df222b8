using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>The little animations of the level's interface, as clips for <see cref="Animator"/>.</summary>
internal static class Clips
{
    /// <summary>Hides the node once it has been shown for a while.</summary>
    public static Action<Animator, float> HideAfter(float seconds) => (animator, t) =>
    {
        if (t >= seconds)
        {
            animator.Node.SetActive(false);
        }
    };

    /// <summary>Floats up and fades out, then hides (the plus-fifty pop-up).</summary>
    public static Action<Animator, float> RiseAndFade(float seconds, float rise)
    {
        Vector2? home = null;
        return (animator, t) =>
        {
            var rect = animator.Node.GetComponent<RectTransform>();
            if (rect is null)
            {
                return;
            }

            // Every showing starts again from the place it was built at.
            home ??= rect.AnchoredPosition;
            var k = Math.Clamp(t / seconds, 0f, 1f);
            rect.AnchoredPosition = home.Value - new Vector2(0f, rise * k);
            SetOpacity(animator.Node, 1f - (k * k));
            if (k >= 1f)
            {
                rect.AnchoredPosition = home.Value;
                SetOpacity(animator.Node, 1f);
                animator.Node.SetActive(false);
            }
        };
    }

    /// <summary>Swells and shrinks gently, forever.</summary>
    public static Action<Animator, float> Pulse(float perSecond, float amount) => (animator, t) =>
    {
        var s = 1f + (amount * MathF.Sin(t * perSecond * MathF.Tau));
        animator.Node.LocalScale = new Vector3(s, s, 1f);
    };

    /// <summary>Grows and fades away (a prompt taken off the screen).</summary>
    public static Action<Animator, float> ZoomAway(float seconds) => (animator, t) =>
    {
        var k = Math.Clamp(t / seconds, 0f, 1f);
        var s = 1f + (0.6f * k);
        animator.Node.LocalScale = new Vector3(s, s, 1f);
        SetOpacity(animator.Node, 1f - k);
    };

    /// <summary>Slides in from above when shown, and back up once the flag is set.</summary>
    public static Action<Animator, float> SlideInUntil(string flag, float distance, float seconds)
    {
        Vector2? home = null;
        var leaving = 0f;
        return (animator, t) =>
        {
            var rect = animator.Node.GetComponent<RectTransform>();
            if (rect is null)
            {
                return;
            }

            home ??= rect.AnchoredPosition;
            var inK = Math.Clamp(t / seconds, 0f, 1f);
            if (animator.GetBool(flag))
            {
                leaving = Math.Min(1f, leaving + (animator.Time.DeltaTime / seconds));
            }

            var eased = 1f - ((1f - inK) * (1f - inK));
            rect.AnchoredPosition = home.Value - new Vector2(0f, distance * ((1f - eased) + (leaving * leaving)));
        };
    }

    /// <summary>Puts the node's fading panel, if it has one, at an opacity.</summary>
    public static void SetOpacity(Node node, float opacity)
    {
        if (node.GetComponent<FadingPanel>() is { } fade)
        {
            fade.Opacity = opacity;
            fade.TargetOpacity = opacity;
        }
    }
}
