using Citywing.Host;
using Citywing.Host.Physics;
using Citywing.Mission.Arcade;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Citywing.Mission.Levels;

/// <summary>Writes "hit" to the log when it touches an obstacle.</summary>
public sealed class obstacle : Component
{
    protected override void OnContactEnter(Contact contact)
    {
        if (contact.OtherTag == PlayerMotor.ObstacleTag)
        {
            Log.Info("hit");
        }
    }
}
