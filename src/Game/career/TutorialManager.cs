using Axle.Scene;

namespace Roadwright.Career;

/// <summary>
/// The step-by-step tutorial. This form has no steps: it is finished, lists no trigger and
/// ignores events; the tutorial grows it with its steps and profile key.
/// </summary>
public sealed class TutorialManager : Component
{
    public static TutorialManager? instance;

    /// <summary>Index of the current step; −1 when no step is current.</summary>
    public int stepIndex = -1;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public bool isFinished() => stepIndex == -1;

    public bool hasTrigger(string name) => false;

    public void set(string? name)
    {
    }
}
