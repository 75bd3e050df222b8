using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// One place on screen for the level's prompts and toasts. The level flow shows and hides its
/// messages as it always did; of those shown, only the first in <see cref="Messages"/> is seen,
/// the others wait unseen (still shown, so every rule that looks at them is unchanged) until it
/// goes. Two messages are therefore never drawn over each other.
/// </summary>
internal sealed class MessageSlot : Component
{
    /// <summary>The messages, most urgent first. The first is never held back, so its own fades stay its own.</summary>
    public List<Node> Messages = [];

    private readonly HashSet<Node> _held = [];

    /// <summary>The message on view, or null when none is shown.</summary>
    public Node? Current { get; private set; }

    /// <summary>Whether a shown message is kept out of view behind a more urgent one.</summary>
    public bool IsHeldBack(Node message) => _held.Contains(message);

    protected override void LateFrameTick()
    {
        Current = Messages.Find(m => m.ActiveSelf && !m.IsDestroyed);
        for (var k = 1; k < Messages.Count; k++)
        {
            var message = Messages[k];
            var hold = message.ActiveSelf && !ReferenceEquals(message, Current);
            if (hold == _held.Contains(message))
            {
                continue;
            }

            if (hold)
            {
                _held.Add(message);
            }
            else
            {
                _held.Remove(message);
            }

            SetSeen(message, !hold);
        }
    }

    private static void SetSeen(Node message, bool seen)
    {
        var fade = message.GetComponent<FadingPanel>() ?? message.AddComponent(new FadingPanel { FadeSeconds = 0f });
        fade.Opacity = seen ? 1f : 0f;
        fade.TargetOpacity = fade.Opacity;
    }
}
