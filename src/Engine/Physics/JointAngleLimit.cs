namespace Axle.Physics;

/// <summary>Allowed rotation range in degrees; -180..180 (or wider) means free.</summary>
public readonly record struct JointAngleLimit(float Min, float Max)
{
    public static readonly JointAngleLimit Free = new(-180f, 180f);

    public bool IsFree => Min <= -180f && Max >= 180f;
}
