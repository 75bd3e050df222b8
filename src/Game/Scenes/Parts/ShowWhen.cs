using Citywing.Host;

namespace Citywing.Game.Scenes.Parts;

/// <summary>Shows some nodes and hides others while a condition holds, and the reverse while it does not.</summary>
public sealed class ShowWhen : Component
{
    public Func<bool> Condition = () => false;

    /// <summary>Shown while the condition holds.</summary>
    public List<Node> Shown = [];

    /// <summary>Shown while the condition does not hold.</summary>
    public List<Node> Otherwise = [];

    protected override void LateFrameTick()
    {
        var holds = Condition();
        foreach (var node in Shown)
        {
            node.SetActive(holds);
        }

        foreach (var node in Otherwise)
        {
            node.SetActive(!holds);
        }
    }
}
