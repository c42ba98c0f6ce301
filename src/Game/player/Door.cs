using Axle.Animation;

namespace Roadwright.Players;

/// <summary>An animated door toggled by the action "door" or by a bool key of its vehicle's state store.</summary>
public sealed class Door : ActionReceiver
{
    /// <summary>Bool key of the state store; empty = not bound.</summary>
    public string state = "";

    /// <summary>States "Start", "Open", "Close" on layer 0.</summary>
    public Animator? animator;

    public bool isOpen;

    public IStateValues? s;

    protected override void OnStart()
    {
        base.OnStart();
        s = GetComponentInParent<IStateValues>(includeInactive: true);
    }

    public override void doAction(string s, int i)
    {
        if (s == "door") openClose();
    }

    /// <summary>Plays the other direction from the mirrored time, so a half-open door turns back from its pose.</summary>
    public void openClose()
    {
        if (animator != null)
        {
            float t = animator.GetNormalizedTime();
            float from = animator.IsInState("Start") ? 0f : t < 0f ? 1f : 1f - Math.Clamp(t, 0f, 1f);
            animator.Play(isOpen ? "Close" : "Open", 0, from);
        }
        isOpen = !isOpen;
    }

    protected override void OnFrame()
    {
        if (s != null && state.Length > 0 && s.getBool(state, false) != isOpen) openClose();
    }
}
