using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.UI;

/// <summary>
/// Screens that must show one at a time (level-up, rewards), first in first out. Each shown
/// screen calls <see cref="end"/> when it closes. An entry leaves the queue before its action
/// runs, so an action that ends at once moves straight on to the next entry.
/// </summary>
public sealed class MonoScreenManager : Component
{
    public static MonoScreenManager? instance;

    public readonly Queue<MonoScreenInfo> list = new();

    /// <summary>The entry showing now, or null.</summary>
    public MonoScreenInfo? actual { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Queues a screen; it shows at once when none is showing.</summary>
    public void start(Action? action)
    {
        list.Enqueue(new MonoScreenInfo(action));
        if (actual == null) next();
    }

    /// <summary>The showing screen has closed: the next one shows, or none is showing.</summary>
    public void end() => next();

    private void next()
    {
        if (!list.TryDequeue(out var entry))
        {
            actual = null;
            return;
        }
        actual = entry;
        try
        {
            entry.action?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "One-at-a-time screen");
            if (actual == entry) next();
        }
    }
}
