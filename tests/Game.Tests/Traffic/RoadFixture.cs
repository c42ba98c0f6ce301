using System.Numerics;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

/// <summary>
/// A small road in 5-unit blocks: two lanes each way along z from 0 to 90 (northbound N1 at x 2 and N2 at x 6,
/// southbound S1 at x -2 and S2 at x -6, a vertex every 10 units, lane links between lanes of one direction).
/// At the end of N1 (J, z 90) a fork: straight on a loop that turns back into S1, or right to a dead end
/// (B1, B2); the end of N2 joins the right branch. Lane names: "N1@30" is N1's vertex at z 30.
/// </summary>
internal sealed class RoadFixture
{
    public readonly AIGraph g = new() { type = AIGraphType.Road, mapStep = 5f };
    private readonly Dictionary<string, AIVertexIndex> names = new();

    public RoadFixture()
    {
        for (int z = 0; z <= 90; z += 10)
        {
            add("N1@" + z, 2, z);
            add("N2@" + z, 6, z);
            add("S1@" + z, -2, z);
            add("S2@" + z, -6, z);
        }
        add("A1", 2, 100);
        add("A2", 0, 110);
        add("A3", -2, 100);
        add("B1", 12, 95);
        add("B2", 22, 95);
        for (int z = 0; z < 90; z += 10)
        {
            link("N1@" + z, "N1@" + (z + 10));
            link("N2@" + z, "N2@" + (z + 10));
            link("S1@" + (z + 10), "S1@" + z);
            link("S2@" + (z + 10), "S2@" + z);
        }
        link("N1@90", "A1");
        link("A1", "A2");
        link("A2", "A3");
        link("A3", "S1@90");
        link("N1@90", "B1");
        link("N2@90", "B1");
        link("B1", "B2");
        v("N1@90").forward = this["A1"];
        v("B1").back = this["N1@90"];
        for (int z = 0; z <= 90; z += 10)
        {
            v("N1@" + z).right = this["N2@" + z];
            v("N2@" + z).left = this["N1@" + z];
            v("S1@" + z).right = this["S2@" + z];
            v("S2@" + z).left = this["S1@" + z];
        }
    }

    public AIVertexIndex this[string name] => names[name];

    public AIVertex v(string name) => g.getVertex(names[name])!;

    public Vector3 at(string name) => v(name).pos;

    public string name(AIVertexIndex i) => names.First(n => n.Value == i).Key;

    public string nameAt(Vector3 p) => names.First(n => Vector3.Distance(g.getVertex(n.Value)!.pos, p) < 1e-3f).Key;

    private void add(string name, float x, float z) => names[name] = g.createVertex(new Vector3(x, 0f, z));

    // One directed lane edge; the first link of each end becomes its straight way.
    private void link(string a, string b)
    {
        var va = v(a);
        var vb = v(b);
        g.addNext(va, vb.index);
        g.addPrev(vb, va.index);
        g.addNeighborn(va, vb.index);
        g.addNeighborn(vb, va.index);
        if (va.forward.isNone()) va.forward = vb.index;
        if (vb.back.isNone()) vb.back = va.index;
    }
}
