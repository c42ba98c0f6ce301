namespace Axle.Maths;

/// <summary>A point on an <see cref="AnimationCurve"/> with its incoming and outgoing slopes (value per unit time).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
