/*
 * Schedule resolves a method name and queues an entry with its due time in game seconds; RunDue
 * then invokes the entries whose time has come. Due entries are first copied to _due, so an
 * invoked method may schedule or cancel calls while the batch runs. An entry leaves the queue when
 * its single call runs, through Cancel, or once its owner is destroyed.
 */
using System.Reflection;
using Citywing.Host.Timing;

namespace Citywing.Host.Routines;

/// <summary>
/// Delayed calls by method name. They count game time, keep running while their node is
/// inactive, and end with their component.
/// </summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Static, so shared between instances; Resolve locks it for that reason.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo> MethodCache = [];
    // Delays arrive as floats (0.1f is 0.100000001): compare with a slack wider than that error.
    private const double TimeSlack = 1e-5;
    private readonly GameTime _time;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];

    internal DelayedCalls(GameTime time)
    {
        _time = time;
    }

    public int PendingCount => _entries.Count;

    internal void Schedule(Component owner, string methodName, float delaySeconds, float repeatSeconds)
    {
        // An unknown name throws here, at scheduling, not when the delay ends.
        var method = Resolve(owner.GetType(), methodName);
        _entries.Add(new Entry(owner, methodName, method, _time.GameSeconds + Math.Max(0f, delaySeconds), repeatSeconds));
    }

    internal void Cancel(Component owner, string? methodName) =>
        _entries.RemoveAll(e => ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName));

    internal bool IsPending(Component owner, string methodName) =>
        _entries.Exists(e => ReferenceEquals(e.Owner, owner) && e.Name == methodName);

    internal void RunDue()
    {
        _due.Clear();
        foreach (var entry in _entries)
        {
            if (_time.GameSeconds >= entry.DueAt - TimeSlack)
            {
                _due.Add(entry);
            }
        }

        foreach (var entry in _due)
        {
            if (!_entries.Contains(entry))
            {
                continue; // cancelled by an earlier call in this batch
            }

            if (entry.Owner.IsDestroyed)
            {
                _entries.Remove(entry);
                continue;
            }

            if (entry.RepeatSeconds > 0f)
            {
                // Steps from the old due time, not from now, so late frames cause no drift. Each
                // pass calls once: due at 1.0 with a period of 0.1, a pass at 1.35 moves it to 1.1
                // and later passes catch up.
                entry.DueAt += entry.RepeatSeconds;
            }
            else
            {
                // Removed before the call, so the method can schedule itself again without this
                // entry still counting as pending.
                _entries.Remove(entry);
            }

            entry.Method.Invoke(entry.Owner, null);
        }

        _entries.RemoveAll(e => e.Owner.IsDestroyed);
    }

    private static MethodInfo Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached))
            {
                return cached;
            }

            // Reflection on a derived type does not return a base class's private methods, so each
            // level is searched by itself, most derived first.
            for (var t = type; t is not null; t = t.BaseType)
            {
                var method = t.GetMethod(
                    name,
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    Type.EmptyTypes);
                if (method is not null)
                {
                    MethodCache[(type, name)] = method;
                    return method;
                }
            }
        }

        throw new MissingMethodException($"{type.Name} has no parameterless method \"{name}\" to call later.");
    }

    private sealed class Entry(Component owner, string name, MethodInfo method, double dueAt, float repeatSeconds)
    {
        public Component Owner { get; } = owner;

        public string Name { get; } = name;

        public MethodInfo Method { get; } = method;

        public double DueAt { get; set; } = dueAt;

        public float RepeatSeconds { get; } = repeatSeconds;
    }
}
