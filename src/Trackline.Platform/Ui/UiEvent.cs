namespace Trackline.Platform.Ui;

/// <summary>
/// Actions run when something happens on a UI control (a button's click). Actions are added at
/// run time and run in the order added. Adding or removing while it runs affects the next run.
/// </summary>
public sealed class UiEvent
{
    private Action[] _actions = [];

    public int Count => _actions.Length;

    public void Add(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions = [.. _actions, action];
    }

    /// <summary>Removes the last added copy of <paramref name="action"/>; returns whether there was one.</summary>
    public bool Remove(Action action)
    {
        var at = Array.LastIndexOf(_actions, action);
        if (at < 0) return false;
        _actions = [.. _actions[..at], .. _actions[(at + 1)..]];
        return true;
    }

    public void RemoveAll() => _actions = [];

    /// <summary>Runs every action. An action that throws stops the ones after it.</summary>
    public void Invoke()
    {
        var actions = _actions;
        foreach (var action in actions) action();
    }
}
