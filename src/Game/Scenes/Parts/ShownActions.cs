using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Parts;

/// <summary>Runs its actions each time its node is shown, as a scene wires "on show" steps.</summary>
public sealed class ShownActions : Component
{
    public UiEvent OnShown { get; } = new();

    protected override void OnEnable() => OnShown.Invoke();
}
