using Citywing.Host.UI;

namespace Citywing.Host;

// The interface services: the retained canvases and the immediate-mode pass.
public sealed partial class Engine
{
    private UiSystem? _ui;
    private ImmediateGui? _gui;

    /// <summary>The retained interface: layout, pointer dispatch and its drawing list.</summary>
    public UiSystem Ui => _ui ??= new UiSystem(this);

    /// <summary>The immediate-mode pass, for components' immediate-GUI callbacks.</summary>
    public IImmediateGui Gui => _gui ??= new ImmediateGui(this);
}
