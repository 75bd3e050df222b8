using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Parts;

/// <summary>Shows the name of the showcased model (the node with the tag) without "(Clone)".</summary>
public sealed class ShowcaseLabel : Component
{
    public string ModelTag = "Player";

    public Text? Label;

    protected override void LateFrameTick()
    {
        var model = Engine.FindWithTag(ModelTag);
        if (Label is not null && model is not null)
        {
            Label.Value = model.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        }
    }
}
