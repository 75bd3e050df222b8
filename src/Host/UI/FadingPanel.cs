namespace Citywing.Host.UI;

/// <summary>
/// Fades everything under its node in and out. The opacity multiplies the alpha of every
/// element below; at opacity 0 they also stop taking the pointer. Fades run on real (unscaled)
/// time, so a menu still fades while the game is paused at time scale 0.
/// </summary>
public sealed class FadingPanel : Component
{
    private float _opacity = 1f;
    private float _targetOpacity = 1f;

    /// <summary>Current opacity, clamped to 0..1.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = Clamp01(value);
    }

    /// <summary>The opacity the panel moves toward, clamped to 0..1.</summary>
    public float TargetOpacity
    {
        get => _targetOpacity;
        set => _targetOpacity = Clamp01(value);
    }

    /// <summary>Seconds a full fade from 0 to 1 takes; 0 jumps at once.</summary>
    public float FadeSeconds { get; set; } = 0.25f;

    /// <summary>Switches the node off once a fade out has reached 0.</summary>
    public bool DeactivateWhenHidden { get; set; }

    public bool IsFading => _opacity != _targetOpacity;

    /// <summary>Starts a fade toward an opacity, optionally with a new full-fade duration.</summary>
    public void FadeTo(float opacity, float? fadeSeconds = null)
    {
        if (fadeSeconds is { } seconds)
        {
            FadeSeconds = seconds;
        }

        TargetOpacity = opacity;
        if (FadeSeconds <= 0f)
        {
            Opacity = TargetOpacity;
        }
    }

    public void FadeIn() => FadeTo(1f);

    public void FadeOut() => FadeTo(0f);

    /// <summary>Advances the fade by a number of real seconds.</summary>
    public void Advance(float seconds)
    {
        if (!IsFading)
        {
            return;
        }

        if (FadeSeconds <= 0f)
        {
            _opacity = _targetOpacity;
        }
        else
        {
            var step = Math.Max(0f, seconds) / FadeSeconds;
            _opacity = _opacity < _targetOpacity
                ? Math.Min(_targetOpacity, _opacity + step)
                : Math.Max(_targetOpacity, _opacity - step);
        }

        if (DeactivateWhenHidden && _opacity <= 0f && _targetOpacity <= 0f)
        {
            Node.SetActive(false);
        }
    }

    protected internal override void FrameTick() => Advance(Time.UnscaledDeltaTime);

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
