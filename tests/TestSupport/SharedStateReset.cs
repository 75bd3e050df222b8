namespace Citywing.TestSupport;

/// <summary>
/// Base of test classes that touch process-wide statics: the assembly's one reset runs before
/// each test and again after it, so no test sees what another left behind. Such classes also
/// share a collection that runs alone, since the statics are shared by every thread.
/// </summary>
public abstract class SharedStateReset : IDisposable
{
    private readonly Action _resetShared;

    /// <param name="resetShared">The <c>SharedState.ResetShared</c> of the assembly under test.</param>
    protected SharedStateReset(Action resetShared)
    {
        _resetShared = resetShared;
        _resetShared();
    }

    public void Dispose()
    {
        _resetShared();
        GC.SuppressFinalize(this);
    }
}
