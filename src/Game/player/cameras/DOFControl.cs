using Axle.Scene;

namespace Roadwright.Players;

/// <summary>Depth-of-field settings of a camera; no behaviour.</summary>
public sealed class DOFControl : Component
{
    public int layers;
    public float radius;
    public float smooth;
}
