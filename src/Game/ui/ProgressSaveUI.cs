/*
 * Plays the indicator's animation on each call to show, but stays still while a live
 * TutorialManager reports an unfinished tutorial.
 */
using Axle.Animation;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>The saved-progress indicator: flashes after a save once the tutorial is over.</summary>
public sealed class ProgressSaveUI : Component
{
    public const string AnimState = "Anim";

    public static ProgressSaveUI? instance;

    public Animator? anim;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void show()
    {
        var tutorial = TutorialManager.instance;
        // A missing or destroyed tutorial manager does not block the flash.
        if (tutorial != null && tutorial.IsAlive && !tutorial.isFinished()) return;
        anim?.Play(AnimState, 0, 0f);
    }
}
