using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Game.Scenes.Parts;

/// <summary>Fills an image from empty to full over a few seconds each time it is shown (loading bars).</summary>
public sealed class FillOverTime : Component
{
    public Image? Bar;
    public float Seconds = 1.5f;

    protected override void OnEnable()
    {
        if (Bar is not null)
        {
            Bar.FillAmount = 0f;
        }
    }

    protected override void FrameTick()
    {
        if (Bar is not null && Seconds > 0f)
        {
            Bar.FillAmount += Time.UnscaledDeltaTime / Seconds;
        }
    }
}
