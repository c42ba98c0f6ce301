namespace Axle.Maths;

/// <summary>A colour (its alpha is ignored) at a time in [0, 1] along a <see cref="Gradient"/>.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
