using System.Collections;
using Axle.Animation;
using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI.Graphics;

namespace Roadwright.UI;

/// <summary>
/// The one full-screen fade: covers the screen ("Enter"), optionally shows an interstitial,
/// runs its action while covered, and uncovers ("Exit"). The image is enabled exactly while a
/// fade runs. A call during a fade runs its action at once and leaves the running fade alone.
/// Without a fade screen the action runs at once (after the interstitial when asked).
/// </summary>
public sealed class Transition : Component
{
    public const string EnterState = "Enter";
    public const string ExitState = "Exit";

    public static Transition? instance;

    /// <summary>The full-screen image; enabled while a fade runs.</summary>
    public Image? image;

    /// <summary>Plays "Enter" and "Exit" on its first layer, on unscaled time.</summary>
    public Animator? anim;

    public bool isRunning => image != null && image.Enabled;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fades in, optionally shows an interstitial, runs <paramref name="action"/>, fades out.</summary>
    public static void Play(Action? action, bool showAd)
    {
        Log.Info("Start Transition");
        var fade = instance;
        if (fade == null || !fade.IsActiveAndEnabled || fade.image == null || fade.anim == null)
        {
            if (showAd) AdsManager.ShowInterstitial(false, action);
            else Run(action);
            return;
        }
        if (fade.isRunning)
        {
            Run(action);
            return;
        }
        fade.StartRoutine(fade.fade(action, showAd));
    }

    private IEnumerator fade(Action? action, bool showAd)
    {
        image!.Enabled = true;
        anim!.Play(EnterState, 0, 0f);
        yield return null;
        while (anim.GetNormalizedTime() < 1f) yield return null;

        if (showAd)
        {
            bool done = false;
            AdsManager.ShowInterstitial(false, () => done = true);
            while (!done) yield return null;
        }

        Run(action);

        yield return null;
        anim.Play(ExitState, 0, 0f);
        yield return null;
        while (anim.GetNormalizedTime() < 1f) yield return null;
        image.Enabled = false;
    }

    /// <summary>Runs an action; a failure is logged and the caller goes on.</summary>
    internal static void Run(Action? action)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Transition action");
        }
    }

    protected override void OnDisabled()
    {
        // The routine stops with the object: never leave the screen covered.
        if (image != null) image.Enabled = false;
    }
}
