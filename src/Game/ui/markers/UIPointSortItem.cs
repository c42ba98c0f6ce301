using System.Numerics;

namespace Roadwright.UI;

/// <summary>One visible marker in its group's draw-order sort.</summary>
public struct UIPointSortItem
{
    public int i;
    public int orderOffset;
    public Vector3 pos;
}
