using Citywing.Host;
using Citywing.Host.Drawing;
using Citywing.Host.UI;
using Citywing.Mission.Levels;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>
/// Keeps the gear-up button telling the truth: while the gear is down it shows a leg with an up
/// arrow and "GEAR UP"; once the gear is tucked away it shows the stowed wheel, says so, and
/// greys out, as there is nothing left for it to do until the gear comes down again.
/// </summary>
internal sealed class GearButtonLook : Component
{
    public GameScene? Scene;
    public Button? Button;
    public Image? Icon;
    public Text? Caption;

    /// <summary>The caption while the gear is down, naming the gear key.</summary>
    public string UpCaption = "GEAR UP";
    public Texture? RetractIcon;
    public Texture? StowedIcon;

    protected override void LateFrameTick()
    {
        var stowed = Scene is { wheelfunction: true };
        if (Button is not null && Button.Interactable == stowed)
        {
            Button.Interactable = !stowed;
        }

        if (Icon is not null)
        {
            Icon.Texture = stowed ? StowedIcon : RetractIcon;
        }

        if (Caption is not null)
        {
            Caption.Value = stowed ? LevelButtons.GearStowedCaption : UpCaption;
        }
    }
}
