namespace Citywing.Host.UI;

/// <summary>
/// A list of actions an element runs when something happens (a click, a change). Actions run in
/// the order they were added; one added or removed while the list runs takes effect next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _actions = [];

    public int Count => _actions.Count;

    public void Add(Action action) => _actions.Add(action);

    public bool Remove(Action action) => _actions.Remove(action);

    public void Clear() => _actions.Clear();

    public void Invoke()
    {
        foreach (var action in _actions.ToArray())
        {
            action();
        }
    }
}

/// <summary>A list of actions that receive a value (a slider's value, a toggle's state, a drag delta).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _actions = [];

    public int Count => _actions.Count;

    public void Add(Action<T> action) => _actions.Add(action);

    public bool Remove(Action<T> action) => _actions.Remove(action);

    public void Clear() => _actions.Clear();

    public void Invoke(T value)
    {
        foreach (var action in _actions.ToArray())
        {
            action(value);
        }
    }
}
