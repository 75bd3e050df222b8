namespace Citywing.Flight.Aircraft;

// Gauges and animated parts, once per physics step after lift and drag.
public partial class GAircraft
{
    public void ProcessPivots()
    {
    }
}
