using Citywing.Flight.Aircraft;
using Citywing.Host;
using Citywing.Host.Input;

namespace Citywing.Game.Aircraft;

/// <summary>Shows or hides the force lines of the aircraft's surfaces; a key switches them.</summary>
public sealed class ForceLineSwitch : Component
{
    // Not F: that is the flap key of the aircraft with flaps.
    public Key Key = Key.L;

    /// <summary>Whether the lines show; the start value is the scene's choice.</summary>
    public bool Shown;

    private GAircraft? _aircraft;

    protected override void Begin()
    {
        _aircraft = GetComponent<GAircraft>();
        Apply();
    }

    protected override void FrameTick()
    {
        if (Input.GetKeyDown(Key))
        {
            Shown = !Shown;
            Apply();
        }
    }

    // The aircraft stops drawing new lines, and the lines it drew last are hidden with it.
    private void Apply()
    {
        if (_aircraft is not { } aircraft)
        {
            return;
        }

        aircraft.globalRenderForceVectors = Shown;
        for (var i = 0; i < aircraft.surfaces_count; i++)
        {
            if (aircraft.surfaces![i].lineRenderer is { } line)
            {
                line.Enabled = Shown;
            }
        }

        for (var i = 0; i < aircraft.labeled_surfaces_count; i++)
        {
            if (aircraft.labeled_surfaces![i].lineRenderer is { } line)
            {
                line.Enabled = Shown;
            }
        }
    }
}
