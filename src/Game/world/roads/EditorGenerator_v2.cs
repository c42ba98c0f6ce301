using Axle.Maths;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// Fills the spots (its children) with templates chosen at random, each spot with the definition's chance,
/// and fills them anew whenever that chance changes. Stepped by the frame executor.
/// </summary>
public sealed class EditorGenerator_v2 : Component, IUpdateObject
{
    public EditorGeneratorDef_v2? def;
    public LinkedListNode<IUpdateObject>? node;
    public float lastProb = -1f;
    public Transform? objectsTransform;

    /// <summary>The random source; the engine's shared one unless a test sets another.</summary>
    public Rng rng = Rng.Shared;

    protected override void OnEnabled()
    {
        var manager = UpdateObjectManager.instance;
        if (manager != null) node = manager.objs.AddLast(this);
    }

    protected override void OnDisabled()
    {
        if (node != null) UpdateObjectManager.instance?.remove(node);
        node = null;
    }

    public void update()
    {
        if (def == null) return;
        if (def.getProb() != lastProb) createObjects();
    }

    public void createObjects()
    {
        if (def == null) return;
        if (objectsTransform == null || !objectsTransform.SceneObject.IsAlive)
        {
            var container = new SceneObject("Objects", Transform.Parent);
            container.Transform.SetLocalPositionAndRotation(Transform.LocalPosition, Transform.LocalRotation);
            container.Transform.LocalScale = Transform.LocalScale;
            objectsTransform = container.Transform;
        }
        float p = def.getProb();
        foreach (var child in objectsTransform.Children) child.SceneObject.Destroy();
        foreach (var spot in Transform.Children)
        {
            if (rng.Value > p || def.objects.Length == 0) continue;
            string path = def.objects[rng.Range(0, def.objects.Length)];
            var made = Templates.Instantiate(path, objectsTransform, spot.Position, System.Numerics.Quaternion.Identity);
            if (made != null) made.Transform.Rotation = spot.Rotation * made.Transform.Rotation;
        }
        lastProb = p;
    }
}
