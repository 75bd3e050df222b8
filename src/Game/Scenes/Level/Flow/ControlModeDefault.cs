using Citywing.Host;
using Citywing.Mission.Arcade;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>
/// Turns button steering on when the level starts with neither steering mode chosen (a level
/// started straight from the command line), so the aircraft answers the controls at once.
/// </summary>
public sealed class ControlModeDefault : Component
{
    protected override void Begin()
    {
        if (!ControlFlags.TiltControl && !ControlFlags.ButtonControl)
        {
            ControlFlags.ButtonControl = true;
        }
    }
}
