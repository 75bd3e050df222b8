/*
 * Checks that pressing the boost button raises the static boost flag, enables the button's
 * animator and shows the flame, and that releasing it undoes all three and refills the button
 * image.
 */
using Citywing.Host;
using Citywing.Host.UI;
using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Mission.Tests.Arcade;

[Collection(ArcadeStaticsCollection.Name)]
public sealed class PlayerMotorControlsTests : ArcadeStatics
{
    [Fact]
    public void BoostButton_DownAndUp_RunsTheButtonAnimatorAndTheFlameThenRefillsTheButton()
    {
        using var rig = ArcadeRig.Create();
        var button = new Node("Boost button");
        var animator = button.AddComponent(new Animator());
        // The animator and the flame start off, so the press has something to change.
        animator.Enabled = false;
        // The fill starts low, because an image that was already full could not show the refill on
        // release.
        var fill = button.AddComponent(new Image { FillAmount = 0.2f });
        var flame = new Node("Flame");
        flame.SetActive(false);
        rig.Engine.Scenes.Active.Add(button);
        rig.Engine.Scenes.Active.Add(flame);
        // The rig's motor gets its boost parts before its first frame.
        rig.Motor.BoostButtonAnim = button;
        rig.Motor.BoostButton = fill;
        rig.Motor.BoostEffect = flame;
        rig.Frames(1);

        rig.Motor.BoostDown();
        Assert.True((PlayerMotor.BoostPlane, animator.Enabled, flame.ActiveSelf) == (true, true, true));

        rig.Motor.BoostUp();
        Assert.True((PlayerMotor.BoostPlane, animator.Enabled, flame.ActiveSelf) == (false, false, false));
        Assert.Equal(1f, fill.FillAmount);
    }
}
