using System.Numerics;

namespace Roadwright.World;

/// <summary>One tree of a group, local to the group.</summary>
public struct EditorTree_v2
{
    public int treeIndex;
    public Vector3 groundNormal;
    public Vector3 position;
    public Quaternion rotation;
}
