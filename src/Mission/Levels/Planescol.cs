using Citywing.Host;
using Citywing.Host.Physics;
using Citywing.Mission.Arcade;

namespace Citywing.Mission.Levels;

/// <summary>Passes the aircraft's hits on obstacles to its controller.</summary>
public sealed class Planescol : Component
{
    public PlayerMotor? playmot;

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.OtherTag == PlayerMotor.ObstacleTag)
        {
            playmot?.obstacleshit();
        }
    }
}
