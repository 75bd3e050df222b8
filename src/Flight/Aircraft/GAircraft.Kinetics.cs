namespace Citywing.Flight.Aircraft;

// Kinetics and vibration: the start that records the body's inertia, and the per-step pass.
public partial class GAircraft
{
    public void StartKinetics()
    {
    }

    public void ProcessKinetics()
    {
    }
}
