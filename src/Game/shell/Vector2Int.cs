/*
 * Immutable pair compared by value, so two separately built pairs with the same x and y find the
 * same dictionary entry.
 */
namespace Roadwright.Shell;

/// <summary>An integer pair: grid cells, block keys, edge keys.</summary>
public readonly struct Vector2Int : IEquatable<Vector2Int>
{
    public readonly int x;
    public readonly int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public bool Equals(Vector2Int other) => x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is Vector2Int other && Equals(other);

    /// <summary>
    /// Unequal pairs may share a hash: (1, 0) and (5, 1) both give 1, so Equals decides.
    /// </summary>
    public override int GetHashCode() => x ^ (y << 2);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.Equals(b);

    public static bool operator !=(Vector2Int a, Vector2Int b) => !a.Equals(b);

    public override string ToString() => $"({x}, {y})";
}
