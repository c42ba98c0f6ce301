namespace Axle.Maths;

/// <summary>How a <see cref="Gradient"/> fills the span between keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,

    /// <summary>No blend: the value of the first key at or after the time.</summary>
    Fixed,
}
