namespace Axle.Animation;

/// <summary>A component whose named floats (alpha, width, fill, ...) clip curves can drive.</summary>
public interface IAnimatedFloatTarget
{
    /// <summary>Sets the float called <paramref name="name"/>; false when it has none by that name.</summary>
    bool SetAnimatedFloat(string name, float value);
}
