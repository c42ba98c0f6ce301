/*
 * Covers the screen, runs an action while it is covered and uncovers it again, in one routine that
 * starts an animator state and waits for it frame by frame. Play runs the action at once when no
 * fade can start or one is already running.
 */
using System.Collections;
using Axle.Animation;
using Axle.Scene;
using Axle.UI.Graphics;

namespace Roadwright.UI;

/// <summary>The start screen's own fade: the pattern of <see cref="Transition"/> without the advertisement.</summary>
public sealed class TransitionView : Component
{
    public Image? image;
    public Animator? anim;

    public bool isRunning => image != null && image.Enabled;

    protected override void OnStart()
    {
        // An image left enabled in the scene would count as a running fade and make Play skip its
        // own.
        if (image != null) image.Enabled = false;
    }

    public void Play(Action? action)
    {
        if (image == null || anim == null || !IsActiveAndEnabled || isRunning)
        {
            Transition.Run(action);
            return;
        }
        StartRoutine(fade(action));
    }

    private IEnumerator fade(Action? action)
    {
        image!.Enabled = true;
        anim!.Play(Transition.EnterState, 0, 0f);
        yield return null;
        while (anim.GetNormalizedTime() < 1f) yield return null;
        Transition.Run(action);
        yield return null;
        anim.Play(Transition.ExitState, 0, 0f);
        yield return null;
        while (anim.GetNormalizedTime() < 1f) yield return null;
        image.Enabled = false;
    }

    protected override void OnDisabled()
    {
        if (image != null) image.Enabled = false;
    }
}
