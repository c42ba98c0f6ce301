/*
 * Shows a countdown and then runs the caller's action, all in one routine started by show. The
 * routine opens the screen, waits for its animation, counts down in real seconds, runs the action
 * and closes the screen a frame later.
 */
using System.Collections;
using System.Globalization;
using Axle.Animation;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>A countdown shown before an advertisement; the action runs when it reaches zero.</summary>
public sealed class AdsScreen : Component
{
    public static AdsScreen? instance;

    public SceneObject? screen;
    public Animator? anim;
    public Text? timeText;
    public int duration = 3;
    public bool isShow;

    protected override void OnCreated()
    {
        instance = this;
        screen?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void show(Action? action) => StartRoutine(run(action));

    public void hide()
    {
        screen?.SetActive(false);
        isShow = false;
    }

    private IEnumerator run(Action? action)
    {
        isShow = true;
        yield return null;
        screen?.SetActive(true);
        // Set before the animation wait, so the label does not show an old number meanwhile.
        setLabel(duration);
        while (anim != null && anim.IsAlive && anim.GetNormalizedTime(0) < 1f) yield return null;
        // With duration 3 the label reads 3, 2 and 1 for one second each. A duration of zero skips
        // the loop, and the action follows directly.
        for (int n = duration; n >= 1; n--)
        {
            setLabel(n);
            yield return new WaitForRealSeconds(1f);
        }
        action?.Invoke();
        yield return null;
        screen?.SetActive(false);
    }

    private void setLabel(int n)
    {
        if (timeText != null) timeText.Value = Language.format(CultureInfo.InvariantCulture, Language.get("advertisement_wait"), n);
    }
}
