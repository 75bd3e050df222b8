using Citywing.Mission.Arcade;
using Citywing.Mission.Levels;

namespace Citywing.Mission;

/// <summary>The level flow's process-wide statics: steering flags, tilt choice, completion flag, target index, the arcade controller, manager and boost.</summary>
public static class SharedState
{
    /// <summary>
    /// Puts every static of the level flow back to its launch value, so a new engine in the same
    /// process (a test, a second run) starts as a fresh process would. Call it while no engine runs.
    /// </summary>
    public static void ResetShared()
    {
        ControlFlags.TiltControl = false;
        ControlFlags.ButtonControl = false;
        TriggerCube.TiltControlWait = false;
        GameScene.completestr = false;
        LevelManager.i = 0;
        PlayerMotor.instance = null;
        PlayerMotor.isNOS = false;
        PlayerMotor.BoostPlane = false;
        Manager.Instance = null;
        healthbar.health = 0f;
    }
}
