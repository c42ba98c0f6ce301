namespace Roadwright.Career;

/// <summary>Equality of marker kinds without boxing: equal values, the value as hash.</summary>
public sealed class ImportantPointComparer : IEqualityComparer<ImportantPointType>
{
    public bool Equals(ImportantPointType x, ImportantPointType y) => x == y;

    public int GetHashCode(ImportantPointType obj) => (int)obj;
}
