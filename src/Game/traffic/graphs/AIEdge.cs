namespace Roadwright.Traffic;

/// <summary>One directed lane edge from <see cref="a"/> to <see cref="b"/>, as kept in the edge index.</summary>
public readonly struct AIEdge : IEquatable<AIEdge>
{
    public readonly AIVertexIndex a;
    public readonly AIVertexIndex b;

    public AIEdge(AIVertexIndex a, AIVertexIndex b)
    {
        this.a = a;
        this.b = b;
    }

    public bool Equals(AIEdge other) => a.Equals(other.a) && b.Equals(other.b);

    public override bool Equals(object? obj) => obj is AIEdge other && Equals(other);

    public override int GetHashCode() => a.GetHashCode() ^ (b.GetHashCode() * 31);

    public override string ToString() => a + "->" + b;
}
