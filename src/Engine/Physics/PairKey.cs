namespace Axle.Physics;

/// <summary>An ordered pair of colliders used as a set key (trigger first for trigger pairs).</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public readonly Collider A;
    public readonly Collider B;

    public PairKey(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    /// <summary>Orders the pair by instance id so (a, b) and (b, a) are one key.</summary>
    public static PairKey Unordered(Collider a, Collider b) => a.InstanceId <= b.InstanceId ? new PairKey(a, b) : new PairKey(b, a);

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(PairKey other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.InstanceId, B.InstanceId);
}
