using Axle.Scene;

namespace Roadwright.World;

/// <summary>The tree kinds of a tree group and a factor on their densities.</summary>
public sealed class EditorTreesDef_v2 : Component
{
    public float densityFactor = 1f;
    public TreesDef[] defs = [];
}
