/*
 * Stores the animator's parameters as floats in one dictionary and uses them to decide state
 * switches. Setters go through Set, and condition checks read the values back through Holds.
 * AdvanceLayer calls TryTransition after firing events, unless a receiver has already switched the
 * layer's state. Parameters are shared by all layers, which advance in index order, so a trigger
 * used up by layer 0 already reads as unset for layer 1 in the same Advance.
 */
namespace Axle.Animation;

public sealed partial class Animator
{
    /// <summary>Declares a parameter (setting an unknown one declares it too).</summary>
    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
        => parameters[name] = new Parameter { Type = type, Value = defaultValue };

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>
    /// The cast drops the fraction toward zero: 2.7 gives 2 and -2.7 gives -2.
    /// </summary>
    public int GetInteger(string name) => (int)GetFloat(name);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => GetFloat(name) != 0f;

    /// <summary>Sets a trigger: it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    private void Set(string name, AnimatorParameterType type, float value)
    {
        // The type is given only on creation; setting an existing parameter through another setter
        // changes its value but keeps its type.
        if (!parameters.TryGetValue(name, out var p))
        {
            p = new Parameter { Type = type };
            parameters[name] = p;
        }
        p.Value = value;
    }

    private bool Holds(in AnimatorCondition condition)
    {
        // An undeclared parameter counts as 0, so IfNot holds for it and If does not.
        float value = parameters.TryGetValue(condition.Parameter, out var p) ? p.Value : 0f;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    private void TryTransition(Layer layer, AnimatorState state)
    {
        // PERF: index loops; a foreach over the read-only lists boxes an enumerator every frame.
        var transitions = state.Transitions;
        for (int t = 0; t < transitions.Count; t++)
        {
            var transition = transitions[t];
            // Normalised time counts loops, so an exit time of 1.5 on a 2 second clip waits for 3
            // seconds of played time. A state without length reads as 1.
            if (transition.ExitTime is float exit && Normalized(layer) < exit) continue;
            // With no conditions this stays true, so the exit time alone decides.
            bool all = true;
            var conditions = transition.Conditions;
            for (int c = 0; c < conditions.Count; c++)
            {
                if (!Holds(conditions[c]))
                {
                    all = false;
                    break;
                }
            }
            if (!all) continue;
            var destination = FindState(transition.Destination, layers.IndexOf(layer));
            // Skipped before any trigger is reset, so an unknown destination leaves triggers set
            // for later transitions.
            if (destination == null) continue;
            for (int c = 0; c < conditions.Count; c++)
            {
                if (parameters.TryGetValue(conditions[c].Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) p.Value = 0f;
            }
            Enter(layer, destination, 0f);
            return;
        }
    }

    /// <summary>
    /// A class, so Set and the trigger reset change the stored entry through the reference they
    /// looked up.
    /// </summary>
    private sealed class Parameter
    {
        public AnimatorParameterType Type;
        public float Value;
    }
}
