using Citywing.Host;
using Citywing.Host.UI;

namespace Citywing.Mission.Arcade;

/// <summary>
/// Makes an interface element glow in and out while the component is enabled (a held boost
/// button); switched off it puts the element's own colour back.
/// </summary>
public sealed class PulseAnimator : Component
{
    /// <summary>Glows per second.</summary>
    public float Rate = 3f;

    public UiColor Glow = UiColor.FromHex(0xFFE066);

    private Graphic? _graphic;
    private UiColor _rest;
    private double _phaseSeconds;

    protected override void OnEnable()
    {
        _graphic = GetComponent<Graphic>();
        _rest = _graphic?.Color ?? UiColor.White;
        _phaseSeconds = 0;
    }

    protected override void OnDisable()
    {
        if (_graphic is not null)
        {
            _graphic.Color = _rest;
        }
    }

    protected override void FrameTick()
    {
        if (_graphic is null)
        {
            return;
        }

        _phaseSeconds += Time.UnscaledDeltaTime;
        var t = 0.5f - (0.5f * MathF.Cos((float)(_phaseSeconds * Rate * 2.0 * Math.PI)));
        _graphic.Color = UiColor.Lerp(_rest, Glow, t);
    }
}
