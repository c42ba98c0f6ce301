using Axle.Scene;

namespace Axle.Runtime;

/// <summary>Deferred destruction: objects and components queued during a frame go at its end.</summary>
internal sealed class Destroyer
{
    private readonly List<EngineObject> queue = new();
    private readonly List<EngineObject> batch = new();

    public int Pending => queue.Count;

    public void Queue(SceneObject target)
    {
        if (!target.IsAlive || target.IsDestroying) return;
        target.IsDestroying = true;
        queue.Add(target);
    }

    public void Queue(Component target)
    {
        if (!target.IsAlive) return;
        queue.Add(target);
    }

    /// <summary>Destroys everything queued, including what the destroyed hooks queue.</summary>
    public void Flush()
    {
        while (queue.Count > 0)
        {
            batch.Clear();
            batch.AddRange(queue);
            queue.Clear();
            foreach (var item in batch)
            {
                if (item is SceneObject so) DestroyNow(so);
                else if (item is Component c) DestroyNow(c);
            }
        }
        batch.Clear();
    }

    /// <summary>Disables the whole subtree, runs every destroyed hook, then detaches it.</summary>
    public void DestroyNow(SceneObject target)
    {
        if (!target.IsAlive) return;
        target.IsDestroying = true;
        // Disable first so every component sees its disable hook before any destroyed hook.
        DeactivateTree(target);
        DestroyTree(target);
        target.Transform.DetachForDestroy();
    }

    public void DestroyNow(Component target)
    {
        if (!target.IsAlive) return;
        Lifecycle.Destroy(target);
        if (target.IsAttached) target.SceneObject.RemoveComponentInternal(target);
    }

    private static void DeactivateTree(SceneObject so)
    {
        foreach (var component in so.ComponentList.ToArray()) Lifecycle.Deactivate(component);
        foreach (var child in so.Transform.Children.ToArray()) DeactivateTree(child.SceneObject);
    }

    private static void DestroyTree(SceneObject so)
    {
        foreach (var child in so.Transform.Children.ToArray()) DestroyTree(child.SceneObject);
        foreach (var component in so.ComponentList.ToArray()) Lifecycle.Destroy(component);
        so.IsAlive = false;
    }
}
