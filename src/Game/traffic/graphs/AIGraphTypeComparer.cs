namespace Roadwright.Traffic;

/// <summary>Equality of graph kinds by value, without boxing; the registry's comparer.</summary>
public sealed class AIGraphTypeComparer : IEqualityComparer<AIGraphType>
{
    public static readonly AIGraphTypeComparer instance = new();

    public bool Equals(AIGraphType x, AIGraphType y) => x == y;

    public int GetHashCode(AIGraphType obj) => (int)obj;
}
