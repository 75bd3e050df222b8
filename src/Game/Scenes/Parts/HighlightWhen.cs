using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Parts;

/// <summary>Shows a highlight graphic while a condition holds (the active steering choice).</summary>
public sealed class HighlightWhen : Component
{
    public Func<bool> Condition = () => false;

    public Graphic? Highlight;

    protected override void LateFrameTick()
    {
        if (Highlight is not null)
        {
            Highlight.Enabled = Condition();
        }
    }
}
