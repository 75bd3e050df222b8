/*
 * Turns presses and releases into flags that the per-frame flight code polls, so a control keeps
 * acting until its release handler runs. SteerByButtons reads the four directions, UpdateSpeed the
 * boost and UpdateBrakes the brake.
 */
using Citywing.Mission.Levels;

namespace Citywing.Mission.Arcade;

// The on-screen controls bound to the controller.
public sealed partial class PlayerMotor
{
    public void LeftControlDown()
    {
        ROtationSet = false;
        left = true;
    }

    public void LeftControlUp()
    {
        // Lets SteerByButtons bring the roll back one degree a frame until it is within a degree
        // of level; a new turn press stops that.
        ROtationSet = true;
        left = false;
    }

    public void RightControlDown()
    {
        ROtationSet = false;
        right = true;
    }

    public void RightControlUp()
    {
        ROtationSet = true;
        right = false;
    }

    public void UpControlDown() => up = true;

    public void UpControlUp()
    {
        up = false;
        // Pitch and yaw here are those SteerByButtons stored last; it updates the roll in target
        // only while ROtationSet is set.
        Node.EulerAngles = target;
    }

    public void DownControlDown() => down = true;

    public void DownControlUp()
    {
        down = false;
        Node.EulerAngles = target;
    }

    public void BoostDown()
    {
        BoostPlane = true;
        BoostEffect?.SetActive(true);
        SetBoostAnimation(true);
    }

    public void BoostUp()
    {
        BoostPlane = false;
        BoostEffect?.SetActive(false);
        SetBoostAnimation(false);
        if (BoostButton is not null)
        {
            BoostButton.FillAmount = 1f;
        }
    }

    /// <summary>The brake button is held (true) or let go (false).</summary>
    public void brakedonw(bool brakeb) => brakesbs = brakeb;

    /// <summary>Tilt steering applies while this is set.</summary>
    public void donworup(bool du) => turn = du;

    /// <summary>
    /// Skips quietly when the node is unset or has no Animator.
    /// </summary>
    private void SetBoostAnimation(bool on)
    {
        if (BoostButtonAnim?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = on;
        }
    }
}
