using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>Shows its text only while an image (the panel it is written on) is drawn.</summary>
internal sealed class FollowImage : Component
{
    public Image? Source;

    protected override void LateFrameTick()
    {
        if (GetComponent<Text>() is { } text && Source is not null)
        {
            text.Enabled = Source.Enabled;
        }
    }
}
