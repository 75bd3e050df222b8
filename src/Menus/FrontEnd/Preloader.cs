using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Menus.FrontEnd;

/// <summary>
/// The logo scene: a full-screen cover clears during the first second, the logo stays for
/// <see cref="minimumLogoTime"/>, then the cover closes again and the menu scene loads.
/// </summary>
public sealed class Preloader : Component
{
    public const string NextScene = "Menu";

    public FadingPanel? fadeGroup;
    public float loadTime;
    public float minimumLogoTime = 3f;

    protected override void Begin()
    {
        fadeGroup = Engine.FindComponent<FadingPanel>();
        SetOpacity(1f);
        var t = SinceStart;
        loadTime = t < minimumLogoTime ? minimumLogoTime : t;
    }

    protected override void FrameTick()
    {
        var t = SinceStart;
        if (t < minimumLogoTime)
        {
            SetOpacity(1f - t);
        }

        if (t > minimumLogoTime && loadTime != 0f)
        {
            SetOpacity(t - minimumLogoTime);
            if (fadeGroup is null || fadeGroup.Opacity >= 1f)
            {
                Scenes.Load(NextScene);
            }
        }
    }

    private float SinceStart => (float)Time.RealTimeSinceStartup;

    // The panel is driven directly each frame, so it must not run a fade of its own.
    private void SetOpacity(float opacity) => fadeGroup?.FadeTo(opacity, 0f);
}
