using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Parts;

/// <summary>Writes a toggle's state into its label ("MENU MUSIC: ON"), since a bare box does not say which way is on.</summary>
public sealed class ToggleLabel : Component
{
    public Toggle? Toggle;
    public Text? Label;
    public string Caption = "";

    protected override void LateFrameTick()
    {
        if (Toggle is not null && Label is not null)
        {
            Label.Value = Caption + (Toggle.IsOn ? ": ON" : ": OFF");
        }
    }
}
