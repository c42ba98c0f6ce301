using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// A tree group: a box holding a stored list of trees. In play it shows the share of them the quality level allows,
/// merged into a few meshes per group, and shows them again when that share changes.
/// </summary>
public sealed class EditorTrees_v2 : EditorObject_v2
{
    public EditorTreesDef_v2? def;
    public float lastQuality = -1f;
    public readonly List<EditorTree_v2> trees = new();

    /// <summary>Merges the shown trees of a group into one mesh per material.</summary>
    public bool mergeTrees = true;

    public override void build(EditorObjectData_v2 data)
    {
        base.build(data);
        trees.Clear();
        if (data is EditorTreesData_v2 stored)
        {
            foreach (var t in stored.trees)
            {
                trees.Add(new EditorTree_v2
                {
                    treeIndex = t.treeIndex,
                    groundNormal = t.groundNormal.toVector3(),
                    position = t.position.toVector3(),
                    rotation = t.rotation.toQuaternion(),
                });
            }
        }
        lastQuality = -1f;
    }

    /// <summary>The trees record: the object fields, then every tree.</summary>
    public void serialize(EditorTreesData_v2 data)
    {
        base.serialize(data);
        var list = new EditorTreeData_v2[trees.Count];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = new EditorTreeData_v2
            {
                treeIndex = trees[i].treeIndex,
                groundNormal = new Vector3Serialized(trees[i].groundNormal),
                position = new Vector3Serialized(trees[i].position),
                rotation = new QuaternionSerialized(trees[i].rotation),
            };
        }
        data.trees = list;
    }

    protected override void OnFrame()
    {
        float factor = QualityManager.instance?.treeFactor ?? 1f;
        if (factor == lastQuality) return;
        generate(factor);
        lastQuality = factor;
    }

    /// <summary>How many of <paramref name="count"/> trees a share shows.</summary>
    public static int shownCount(int count, float share) => Math.Clamp((int)MathF.Floor(share * count), 0, count);

    /// <summary>Replaces the shown trees by the first <see cref="shownCount"/> of the list.</summary>
    public void generate(float share)
    {
        var box = SceneObject.GetComponent<BoxCollider>();
        if (box != null) box.IsTrigger = true;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.GetComponent<BoxCollider>() == null) child.DestroyImmediate();
        }
        if (def == null) return;
        int n = shownCount(trees.Count, share);
        var holder = new SceneObject("trees", Transform);
        for (int i = 0; i < n; i++)
        {
            var tree = trees[i];
            if ((uint)tree.treeIndex >= (uint)def.defs.Length) continue;
            var copy = Templates.Instantiate(def.defs[tree.treeIndex].template, holder.Transform);
            if (copy == null) continue;
            copy.Transform.LocalPosition = tree.position;
            copy.Transform.LocalRotation = tree.rotation;
            var shadow = copy.Transform.Find("TreeShadow");
            if (shadow != null && tree.groundNormal.LengthSquared() > 1e-8f) shadow.Rotation = Rotation.LookRotation(tree.groundNormal, Vector3.UnitZ);
            copy.SetActive(true);
        }
        if (mergeTrees && n > 0) StaticBatching.Combine(holder, colourTints: true);
    }

    /// <summary>
    /// Authoring: scatters the group's box with the kinds' weights, seeded by the object's id so a group always
    /// scatters the same way; each tree drops onto the ground found by <paramref name="ground"/> (or is left out).
    /// </summary>
    public void scatter(Vector3 boxCenter, Vector3 boxSize, Func<Vector3, (bool hit, Vector3 point, Vector3 normal)> ground)
    {
        trees.Clear();
        if (def == null || def.defs.Length == 0) return;
        var weights = new float[def.defs.Length];
        float sum = 0f;
        for (int i = 0; i < weights.Length; i++)
        {
            weights[i] = def.defs[i].density;
            sum += weights[i];
        }
        var rng = new Rng(id);
        int count = (int)Math.Round(boxSize.X * boxSize.Z * sum * def.densityFactor, MidpointRounding.ToEven);
        for (int i = 0; i < count; i++)
        {
            int kind = KVZ.Utils.selectProbability(weights, rng.Value);
            float x = rng.Range(-0.5f, 0.5f) * boxSize.X;
            float z = rng.Range(-0.5f, 0.5f) * boxSize.Z;
            if (kind < 0) continue;
            var local = boxCenter + new Vector3(x, 0f, z);
            var world = Transform.TransformPoint(local);
            var (hit, point, normal) = ground(world + new Vector3(0f, 1000f, 0f));
            if (!hit) continue;
            trees.Add(new EditorTree_v2
            {
                treeIndex = kind,
                groundNormal = normal,
                position = Transform.InverseTransformPoint(point),
                rotation = Quaternion.Identity,
            });
        }
    }

    /// <summary>The ground under a point by a ray straight down against the default layers.</summary>
    public static (bool, Vector3, Vector3) raycastGround(Vector3 from)
        => Physics.Raycast(from, -Vector3.UnitY, out var hit) ? (true, hit.Point, hit.Normal) : (false, default, default);
}
