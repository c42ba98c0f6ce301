using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Traffic;

namespace Roadwright.World;

/// <summary>A lane line along a road piece; the authoring side samples it into lane-graph edges.</summary>
public class EditorLine_v2 : Component
{
    public float size = 4f;
    public bool invert;
    public EditorLineType_v2 type = EditorLineType_v2.Graph;
    public AIGraphType graphType = AIGraphType.Road;
    public bool blockTransition;

    public List<Vector3> vs = new();
    public List<Vector3> fws = new();
    public List<Vector3> rs = new();
    public Bounds bounds;

    public virtual float getSize() => size;

    /// <summary>Replaces the sampled lists and the box together under the lock of the list being replaced.</summary>
    public void set(List<Vector3> newVs, List<Vector3> newRs, List<Vector3> newFws, Bounds b)
    {
        var old = vs;
        lock (old)
        {
            vs = newVs;
            rs = newRs;
            fws = newFws;
            bounds = b;
        }
    }
}
