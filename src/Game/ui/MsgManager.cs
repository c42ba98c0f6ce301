using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;

namespace Roadwright.UI;

/// <summary>
/// The one-line message: shown at full opacity, it fades out over <see cref="fadeDuration"/>
/// once its time in unscaled seconds has passed, then hides. A new message replaces the text,
/// restores full opacity and restarts the timer.
/// </summary>
public sealed class MsgManager : Component
{
    public static MsgManager? instance;

    /// <summary>The fading group; its object is active while a message shows.</summary>
    public CanvasGroup? view;

    public Text? text;

    /// <summary>Seconds of the fade-out.</summary>
    public float fadeDuration = 0.5f;

    /// <summary>Unscaled time at which the fade-out begins.</summary>
    public float t { get; private set; }

    /// <summary>The message shown now; empty when none.</summary>
    public string shownText { get; private set; } = "";

    public bool isShown => view != null && view.IsAlive && view.SceneObject.ActiveSelf;

    protected override void OnCreated()
    {
        instance = this;
        view?.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows <paramref name="s"/> unchanged; it starts fading <paramref name="duration"/> unscaled seconds later.</summary>
    public static void show(string s, float duration)
    {
        var manager = instance;
        if (manager == null || !manager.IsAlive)
        {
            Log.Info("Message: " + s);
            return;
        }
        manager.shownText = s;
        manager.t = Time.UnscaledTime + duration;
        if (manager.text != null) manager.text.Value = s;
        if (manager.view == null) return;
        manager.view.Alpha = 1f;
        manager.view.SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!isShown) return;
        float now = Time.UnscaledTime;
        if (now <= t) return;
        float fraction = fadeDuration > 0f ? (now - t) / fadeDuration : float.PositiveInfinity;
        if (fraction > 1f)
        {
            shownText = "";
            view!.SceneObject.SetActive(false);
            return;
        }
        view!.Alpha = 1f - fraction;
    }
}
