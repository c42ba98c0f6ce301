namespace Axle.Scene;

public sealed partial class Transform
{
    /// <summary>Unlinks a destroyed transform from its parent without any hooks.</summary>
    internal void DetachForDestroy()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            SceneObject.DetachFromSceneRoots();
        }
    }
}
