/*
 * Start runs a body at once up to its first yield, and Advance files the routine in _waiting or
 * _endOfFrame according to the value yielded. RunDue and RunEndOfFrame take routines out of those
 * lists and hand them back to Advance, until the body ends, throws or is stopped. Clearing
 * IsRunning marks a routine as ended and also releases a parent waiting for it.
 */
using Citywing.Host.Timing;

namespace Citywing.Host.Routines;

/// <summary>
/// Runs waiting routines: timed and frame waits resume after the frame ticks, end-of-frame waits
/// after drawing. A routine yielded from another is run as a child the parent waits for.
/// </summary>
public sealed class RoutineScheduler
{
    // Delays arrive as floats (0.1f is 0.100000001): compare with a slack wider than that error.
    private const double TimeSlack = 1e-5;
    private readonly GameTime _time;
    private readonly List<Routine> _waiting = [];
    private readonly List<Routine> _endOfFrame = [];
    /// <summary>
    /// Snapshot of the routines to resume, since a resumed body may start or stop others and change
    /// the lists.
    /// </summary>
    private readonly List<Routine> _batch = [];

    internal RoutineScheduler(GameTime time)
    {
        _time = time;
    }

    public int RunningCount => _waiting.Count + _endOfFrame.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // A body that never yields finishes here, so the returned routine may already have ended.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsRunning = false;
        _waiting.Remove(routine);
        _endOfFrame.Remove(routine);
    }

    internal void StopAll(Component owner)
    {
        StopWhere(r => ReferenceEquals(r.Owner, owner));
    }

    internal void StopAllOn(Node node)
    {
        StopWhere(r => ReferenceEquals(r.Owner.Node, node));
    }

    private void StopWhere(Predicate<Routine> match)
    {
        foreach (var list in new[] { _waiting, _endOfFrame })
        {
            // Runs backwards, so RemoveAt shifts only entries already checked.
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (match(list[i]))
                {
                    list[i].IsRunning = false;
                    list.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>Resumes the routines whose frame or time wait is over (stage after the frame ticks).</summary>
    internal void RunDue()
    {
        _batch.Clear();
        foreach (var routine in _waiting)
        {
            // Judged for the whole list before anything resumes: a parent whose child ends in this
            // batch resumes on the next RunDue.
            if (IsDue(routine))
            {
                _batch.Add(routine);
            }
        }

        foreach (var routine in _batch)
        {
            // Taken out before resuming, because Advance files it again at its next yield; the
            // test skips routines stopped earlier in the batch.
            if (routine.IsRunning && _waiting.Remove(routine))
            {
                Advance(routine);
            }
        }
    }

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        _batch.Clear();
        _batch.AddRange(_endOfFrame);
        // Emptied first, so a routine that yields WaitForEndOfFrame again waits for the next call.
        _endOfFrame.Clear();
        foreach (var routine in _batch)
        {
            if (routine.IsRunning)
            {
                Advance(routine);
            }
        }
    }

    private bool IsDue(Routine routine) => routine.Kind switch
    {
        Routine.WaitKind.NextFrame => _time.FrameCount >= routine.ResumeAtFrame,
        Routine.WaitKind.Seconds => _time.GameSeconds >= routine.ResumeAtGameSeconds - TimeSlack,
        Routine.WaitKind.Routine => routine.WaitingFor is null || !routine.WaitingFor.IsRunning,
        _ => false,
    };

    private void Advance(Routine routine)
    {
        if (routine.Owner.IsDestroyed)
        {
            routine.IsRunning = false;
            return;
        }

        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch
        {
            // Without this, a parent waiting for the failed routine would never become due.
            routine.IsRunning = false;
            throw;
        }

        // A running body is in neither list, so if it stops itself this check keeps it from being
        // filed again.
        if (!more || !routine.IsRunning)
        {
            routine.IsRunning = false;
            return;
        }

        switch (routine.Body.Current)
        {
            case WaitSeconds wait:
                routine.Kind = Routine.WaitKind.Seconds;
                routine.ResumeAtGameSeconds = _time.GameSeconds + wait.Seconds;
                _waiting.Add(routine);
                break;
            case WaitForEndOfFrame:
                routine.Kind = Routine.WaitKind.EndOfFrame;
                _endOfFrame.Add(routine);
                break;
            case Routine other:
                routine.Kind = Routine.WaitKind.Routine;
                routine.WaitingFor = other;
                _waiting.Add(routine);
                break;
            case IEnumerator nested:
                routine.Kind = Routine.WaitKind.Routine;
                // The nested body runs to its first yield here; even if it ends at once, the
                // parent resumes only through RunDue.
                routine.WaitingFor = Start(routine.Owner, nested);
                _waiting.Add(routine);
                break;
            default:
                routine.Kind = Routine.WaitKind.NextFrame;
                // Null or any unrecognised value waits one frame: yielded in frame 10, it is due
                // at frame 11.
                routine.ResumeAtFrame = _time.FrameCount + 1;
                _waiting.Add(routine);
                break;
        }
    }
}
