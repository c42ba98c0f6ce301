namespace Roadwright.Career;

/// <summary>Currencies compared by their numbers, for maps keyed by <see cref="MoneyType"/>.</summary>
public sealed class MoneyTypeComparer : IEqualityComparer<MoneyType>
{
    public static readonly MoneyTypeComparer instance = new();

    public bool Equals(MoneyType x, MoneyType y) => (int)x == (int)y;

    public int GetHashCode(MoneyType obj) => (int)obj;
}
