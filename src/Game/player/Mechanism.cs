using Axle.Animation;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Players;

/// <summary>
/// An animated vehicle part that follows a bool key of the state store (a state reactor, so a vehicle
/// knows which keys it has a part for): opens while it is on, closes while
/// it is off; repeating, it cycles open and closed with holds and a speed read from the same store.
/// </summary>
public sealed class Mechanism : Fleet.StateObject
{
    public Animator? animator;
    public bool repeat;
    public bool wait;
    public string openSound = "";
    public string closeSound = "";
    public bool _isActive;
    public float delayStart;
    public float delayEnd;
    public float speed = 1f;
    public string delayStartStr = "";
    public string delayEndStr = "";
    public string speedStr = "";

    protected override void OnStart()
    {
        base.OnStart();
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        delayStartStr = state + "DelayStart";
        delayEndStr = state + "DelayEnd";
        speedStr = state + "Speed";
    }

    /// <summary>Turns the running clip around from the mirrored time.</summary>
    public void reverse(string info, float t)
    {
        if (animator == null) return;
        float m = t < 0f ? 1f : 1f - Math.Min(t, 1f);
        if (info == "Open")
        {
            animator.Play("Close", 0, m);
            Game.playSound(closeSound, Transform.Position);
        }
        else if (info == "Close")
        {
            animator.Play("Open", 0, m);
            Game.playSound(openSound, Transform.Position);
        }
        else if (info == "Start")
        {
            animator.Play("Open", 0, 0f);
            Game.playSound(openSound, Transform.Position);
        }
        animator.Speed = speed;
    }

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f) return;
        if (animator != null)
        {
            string info = animator.CurrentStateName();
            float t = animator.GetNormalizedTime();
            if (repeat)
            {
                if (_isActive)
                {
                    if (info == "Start" || (info == "Open" && t >= delayStart + 1f) || (info == "Close" && t >= delayEnd + 1f)) reverse(info, t);
                }
                else if (info == "Open" && (!wait || t >= delayStart + 1f))
                {
                    reverse(info, t);
                }
            }
            else if ((_isActive && (info == "Close" || info == "Start")) || (!_isActive && info == "Open"))
            {
                if (!wait || t >= 1f) reverse(info, t);
            }
        }
        _isActive = isActive();
        delayStart = s?.getFloat(delayStartStr, 0f) ?? 0f;
        delayEnd = s?.getFloat(delayEndStr, 0f) ?? 0f;
        speed = s?.getFloat(speedStr, 1f) ?? 1f;
    }
}
