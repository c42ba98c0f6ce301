using Axle.Diagnostics;

namespace Axle.UI;

/// <summary>A list of listeners added and removed at run time; a failing listener is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        int index = Array.IndexOf(listeners, listener);
        if (index < 0) return;
        var list = new List<Action>(listeners);
        list.RemoveAt(index);
        listeners = list.ToArray();
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        // PERF: the array is replaced on change, so iterating it needs no copy.
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}
