namespace Citywing.Flight.Aircraft;

// Lift and drag of every surface element: the per-step pass and its per-frame part.
public partial class GAircraft
{
    public void ProcessLiftnDrag()
    {
    }

    public void ProcessLiftnDrag_in_update()
    {
    }
}
