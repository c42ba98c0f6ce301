using System.Diagnostics;
using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>
/// Steps registered objects in circular order within a time budget per frame, reading the
/// clock every tenth item, and resumes next frame where it stopped.
/// </summary>
public sealed class UpdateObjectManager : Component
{
    private static readonly Stopwatch executeLimitStopwatch = new();

    public static UpdateObjectManager? instance;

    /// <summary>Budget per frame in milliseconds.</summary>
    public float maxMilliseconds = 1f;

    public readonly LinkedList<IUpdateObject> objs = new();

    /// <summary>The next item to step; kept from one frame to the next.</summary>
    public LinkedListNode<IUpdateObject>? node;

    /// <summary>Elapsed milliseconds of the current walk; replaceable for tests.</summary>
    internal Func<double> elapsedMilliseconds = () => executeLimitStopwatch.Elapsed.TotalMilliseconds;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame() => walk();

    /// <summary>Removes an item; if it was next in turn, the next walk starts at the head.</summary>
    public void remove(LinkedListNode<IUpdateObject> item)
    {
        if (item.List != objs) return;
        if (node == item) node = null;
        objs.Remove(item);
    }

    internal void walk()
    {
        executeLimitStopwatch.Restart();
        node ??= objs.First;
        int count = objs.Count;
        for (int i = 1; i <= count; i++)
        {
            if (i % 10 == 0 && elapsedMilliseconds() > maxMilliseconds) break;
            if (node == null) continue;
            var current = node;
            try
            {
                current.Value.update();
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
            }
            // The item may have removed itself (or the next one) while stepping.
            if (node == current) node = current.List == objs ? current.Next : null;
        }
        executeLimitStopwatch.Stop();
    }
}
