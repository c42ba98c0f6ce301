using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.Career;

/// <summary>
/// The step-by-step tutorial: a list of steps, each waiting for one event and listing the triggers the
/// world follows while it is current. This form has no profile key and shows nothing for a step; the
/// tutorial grows it with its screens.
/// </summary>
public sealed class TutorialManager : Component
{
    public static TutorialManager? instance;

    public List<TutorialStep> steps = new();

    /// <summary>Index of the current step; −1 when no step is current.</summary>
    public int stepIndex = -1;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public bool isFinished() => stepIndex == -1;

    private TutorialStep? current => stepIndex >= 0 && stepIndex < steps.Count ? steps[stepIndex] : null;

    /// <summary>Whether the current step lists <paramref name="name"/>; false when no step is current.</summary>
    public bool hasTrigger(string name)
    {
        var step = current;
        if (step == null) return false;
        for (int i = 0; i < step.triggers.Length; i++)
            if (step.triggers[i] == name) return true;
        return false;
    }

    /// <summary>Reports a tutorial event: the one the current step waits for moves to the next step.</summary>
    public void set(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var step = current;
        if (step == null || step.eventName != name) return;
        stepIndex = Math.Min(stepIndex + 1, steps.Count);
        Log.Info("Tutorial step " + stepIndex);
    }
}
