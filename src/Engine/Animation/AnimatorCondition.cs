namespace Axle.Animation;

/// <summary>A test of one parameter; numbers compare against <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
