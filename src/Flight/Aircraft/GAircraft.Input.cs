namespace Citywing.Flight.Aircraft;

// Pilot input: keys and named axes turned into the eight control outputs, once per physics step.
public partial class GAircraft
{
    public void ProcessInput()
    {
    }
}
