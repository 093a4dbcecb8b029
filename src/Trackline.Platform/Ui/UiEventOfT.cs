namespace Trackline.Platform.Ui;

/// <summary>Actions run with a value when it changes (a scroll bar's or slider's value), in the order added.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _actions = [];

    public int Count => _actions.Length;

    public void Add(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions = [.. _actions, action];
    }

    /// <summary>Removes the last added copy of <paramref name="action"/>; returns whether there was one.</summary>
    public bool Remove(Action<T> action)
    {
        var at = Array.LastIndexOf(_actions, action);
        if (at < 0) return false;
        _actions = [.. _actions[..at], .. _actions[(at + 1)..]];
        return true;
    }

    public void RemoveAll() => _actions = [];

    public void Invoke(T value)
    {
        var actions = _actions;
        foreach (var action in actions) action(value);
    }
}
