namespace Axle.Maths;

/// <summary>An alpha at a time in [0, 1] along a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
