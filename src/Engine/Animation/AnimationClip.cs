using Axle.Maths;

namespace Axle.Animation;

/// <summary>
/// Curves over transform channels and named floats of objects below the animator (path ""
/// is the animator's own object, "Door/Hinge" a grandchild), plus timed events.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurveBinding> curves = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationCurveBinding> Curves => curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Drives a local transform channel of the object at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property == AnimatedProperty.Float) throw new ArgumentException("Use SetFloatCurve for named floats.", nameof(property));
        curves.Add(new AnimationCurveBinding(path, property, "", curve));
        return this;
    }

    /// <summary>Drives the float <paramref name="name"/> of the <see cref="IAnimatedFloatTarget"/> components at <paramref name="path"/>.</summary>
    public AnimationClip SetFloatCurve(string path, string name, AnimationCurve curve)
    {
        curves.Add(new AnimationCurveBinding(path, AnimatedProperty.Float, name, curve));
        return this;
    }

    /// <summary>Adds an event; times are clamped into the clip.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), name);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }
}
