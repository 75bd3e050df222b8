namespace Citywing.Host.UI;

/// <summary>A button: a press and a release over it runs its click actions, in the order added.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Runs the bound click actions as a click would (scripts and tests press buttons this way).</summary>
    public void RunClickActions() => OnClick.Invoke();

    protected internal override void HandleClick(UiPointerEvent pointer) => OnClick.Invoke();
}
