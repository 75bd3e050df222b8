using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Level.Hud;

/// <summary>Fades its panel in from clear each time it is shown (the black cover of a scene change).</summary>
internal sealed class FadeInOnEnable : Component
{
    public float Seconds = 0.6f;

    protected override void OnEnable()
    {
        if (GetComponent<FadingPanel>() is { } fade)
        {
            fade.Opacity = 0f;
            fade.FadeTo(1f, Seconds);
        }
    }
}
