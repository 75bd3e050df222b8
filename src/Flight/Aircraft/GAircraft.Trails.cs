namespace Citywing.Flight.Aircraft;

// Smoke trails, once per physics step after the pivots.
public partial class GAircraft
{
    public void ProcessTrails()
    {
    }
}
