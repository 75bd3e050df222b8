using Citywing.Host;
using Citywing.Menus.Keys;
using Citywing.Mission.Levels;
using Citywing.Mission.Road;

namespace Citywing.Game.Scenes.Level.Flow;

/// <summary>
/// The untimed game modes in the flight levels: with "SelectedDriveType" 1 or 3 the level's time
/// limit never runs down and its clock is hidden, so the route is flown at ease. Every other mode
/// keeps the level exactly as it is.
/// </summary>
internal sealed class UntimedFlight : Component
{
    public LevelManager? Manager;

    /// <summary>The clock's pill on the level's interface.</summary>
    public Node? Clock;

    private float _limit;
    private bool _untimed;

    protected override void Begin()
    {
        _untimed = !RoadKeys.RunsCountdown(Prefs.GetInt(PrefKeys.SelectedDriveType));
        _limit = Manager?.Timeflt ?? 0f;
        if (_untimed)
        {
            Clock?.SetActive(false);
        }
    }

    // After the level controller's frame: what it took off this frame goes back before it can reach zero.
    protected override void LateFrameTick()
    {
        if (_untimed && Manager is not null)
        {
            Manager.Timeflt = MathF.Max(Manager.Timeflt, _limit);
        }
    }
}
