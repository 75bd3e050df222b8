using Citywing.Host.Routines;

namespace Citywing.Host;

// Waiting routines and delayed calls by name. Routines stop when the node goes inactive;
// delayed calls do not (only destruction or a cancel stops them).
public abstract partial class Component
{
    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            Engine.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Node.Engine?.Routines.StopAll(this);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after a delay of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds: 0f);

    /// <summary>Calls the method after a delay, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    /// <summary>Cancels the delayed calls of one method, or all of this component's with null.</summary>
    public void CancelInvoke(string? methodName = null) => Node.Engine?.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Node.Engine?.DelayedCalls.IsPending(this, methodName) ?? false;
}
