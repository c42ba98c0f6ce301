/*
 * Kinds of animator parameter; values are floats whatever the kind, and Trigger marks those a
 * transition resets.
 */
namespace Axle.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
