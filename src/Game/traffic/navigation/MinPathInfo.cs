namespace Roadwright.Traffic;

/// <summary>One entry of the route search's queue: a vertex and the distance travelled to it.</summary>
public readonly struct MinPathInfo
{
    public readonly AIVertexIndex index;
    public readonly float distance;

    public MinPathInfo(AIVertexIndex index, float distance)
    {
        this.index = index;
        this.distance = distance;
    }

    public override string ToString() => index + "@" + distance;
}
