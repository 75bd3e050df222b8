using Citywing.Mission.Arcade;

namespace Citywing.Mission.Tests.Arcade;

/// <summary>Base of the tests in <see cref="ArcadeStaticsCollection"/>: statics start and end at their launch values.</summary>
public abstract class ArcadeStatics : IDisposable
{
    protected ArcadeStatics()
    {
        Reset();
    }

    public void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        ControlFlags.Reset();
        PlayerMotor.ResetShared();
        Manager.ResetInstance();
        healthbar.health = 0f;
    }
}
