namespace Axle.Animation;

/// <summary>A named state of an animator layer: a clip (or none) played at a speed.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>Null for an empty state (nothing sampled, length 0).</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition, tried in the order added.</summary>
    public AnimatorTransition AddTransition(string destination)
    {
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }
}
