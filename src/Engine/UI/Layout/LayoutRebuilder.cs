using Axle.Scene;

namespace Axle.UI.Layout;

/// <summary>
/// Runs layout on demand: a change marks the topmost layout root above it, and the queue is processed
/// once before the UI handles events and once before it draws. Widths are computed bottom-up and set
/// top-down, then heights the same way.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the layout root of <paramref name="rt"/> when a controller would care about the change.</summary>
    public static void MarkForRebuild(RectTransform rt)
    {
        if (!rt.IsAlive || !rt.SceneObject.IsAlive) return;
        var root = rt;
        for (var parent = ParentOf(root); parent != null && HasGroup(parent); parent = ParentOf(parent)) root = parent;
        if (root == rt && !HasController(rt)) return;
        var context = UiContext.Of(rt.Host);
        if (context.LayoutQueued.Add(root)) context.LayoutQueue.Add(root);
    }

    /// <summary>Lays out everything below <paramref name="rt"/> now ("rebuild the list's layout").</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt)
    {
        if (!rt.IsAlive) return;
        Calculate(rt, 0);
        Control(rt, 0);
        Calculate(rt, 1);
        Control(rt, 1);
    }

    /// <summary>Processes the queued roots of the host's UI.</summary>
    internal static void ProcessQueue(UiContext context)
    {
        // A rebuild may queue more roots; loop a bounded number of times.
        for (int pass = 0; pass < 4 && context.LayoutQueue.Count > 0; pass++)
        {
            int count = context.LayoutQueue.Count;
            for (int i = 0; i < count; i++)
            {
                var root = context.LayoutQueue[i];
                context.LayoutQueued.Remove(root);
                if (root.IsAlive && root.SceneObject.ActiveInHierarchy) ForceRebuildLayoutImmediate(root);
            }
            context.LayoutQueue.RemoveRange(0, count);
        }
    }

    private static void Calculate(RectTransform rt, int axis)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        bool hasElements = HasGroup(rt);
        var components = obj.Components;
        for (int i = 0; i < components.Count && !hasElements; i++)
            hasElements = components[i] is ILayoutElement && components[i].IsActiveAndEnabled;
        if (!hasElements) return;
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child != null) Calculate(child, axis);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled) continue;
            if (axis == 0) element.CalculateLayoutInputHorizontal();
            else element.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rt, int axis)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy || !HasController(rt)) return;
        var components = obj.Components;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || !components[i].IsActiveAndEnabled) continue;
                if ((controller is ILayoutSelfController) != (pass == 0)) continue;
                if (axis == 0) controller.SetLayoutHorizontal();
                else controller.SetLayoutVertical();
            }
        }
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child != null) Control(child, axis);
        }
    }

    private static RectTransform? ParentOf(RectTransform rt)
    {
        for (var t = rt.Transform.Parent; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<RectTransform>();
            if (found != null) return found;
        }
        return null;
    }

    private static bool HasGroup(RectTransform rt)
    {
        var components = rt.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutGroup && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    private static bool HasController(RectTransform rt)
    {
        var components = rt.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }
}
