namespace Roadwright.UI;

/// <summary>Advertisement kinds compared by their numbers, for the per-kind table.</summary>
public sealed class AdTypeComparer : IEqualityComparer<AdType>
{
    public static readonly AdTypeComparer instance = new();

    public bool Equals(AdType x, AdType y) => (int)x == (int)y;

    public int GetHashCode(AdType obj) => (int)obj;
}
