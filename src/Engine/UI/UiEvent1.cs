/*
 * Passes one value to its listeners in the order they were added, replacing the listener array on
 * each change instead of editing it.
 */
using Axle.Diagnostics;

namespace Axle.UI;

/// <summary>A list of listeners taking one value; a failing listener is logged and the rest still run.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        int index = Array.IndexOf(listeners, listener);
        if (index < 0) return;
        var list = new List<Action<T>>(listeners);
        list.RemoveAt(index);
        listeners = list.ToArray();
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        // A listener that adds or removes listeners during this loop swaps the field, not this
        // array, so the change counts from the next Invoke.
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}
