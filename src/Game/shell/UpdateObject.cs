/*
 * Enabling appends the object to the current manager's list and keeps the node, so disabling
 * unlinks it without a search.
 */
using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>A component stepped by <see cref="UpdateObjectManager"/> exactly while it is enabled.</summary>
public abstract class UpdateObject : Component, IUpdateObject
{
    internal LinkedListNode<IUpdateObject>? node;

    public virtual void update()
    {
    }

    protected override void OnEnabled()
    {
        var manager = UpdateObjectManager.instance;
        if (manager.Alive()) node = manager!.objs.AddLast(this);
    }

    protected override void OnDisabled()
    {
        var manager = UpdateObjectManager.instance;
        // Calling remove also clears the manager's cursor if it rests here; a node from another
        // manager's list is left alone.
        if (node != null && manager.Alive() && node.List == manager!.objs) manager.remove(node);
        node = null;
    }
}
