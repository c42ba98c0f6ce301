namespace Axle.Animation;

/// <summary>A named event at a time (seconds) in a clip.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
