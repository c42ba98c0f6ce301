namespace Axle.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Bool is true, or trigger is set (the trigger is used up by the transition).</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
