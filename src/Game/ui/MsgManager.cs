using Axle.Runtime;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;

namespace Roadwright.UI;

/// <summary>
/// The one-line message panel: shows a text at full opacity, then fades it out once its time
/// in unscaled seconds has passed. A new message replaces the text and restarts the timer.
/// </summary>
public sealed class MsgManager : Component
{
    public const float FadeSeconds = 0.5f;

    public static MsgManager? instance;

    public SceneObject? panel;
    public Text? label;
    public CanvasGroup? group;

    /// <summary>The text shown now; empty when nothing is shown.</summary>
    public string text { get; private set; } = "";

    /// <summary>Unscaled time at which the fade-out starts.</summary>
    public float hideAt { get; private set; }

    protected override void OnCreated()
    {
        instance = this;
        panel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows <paramref name="text"/> unchanged for <paramref name="duration"/> unscaled seconds.</summary>
    public static void show(string text, float duration)
    {
        var manager = instance;
        if (manager == null || !manager.IsAlive)
        {
            Axle.Diagnostics.Log.Info("Message: " + text);
            return;
        }
        manager.text = text;
        manager.hideAt = Time.UnscaledTime + duration;
        if (manager.label != null) manager.label.Value = text;
        if (manager.group != null) manager.group.Alpha = 1f;
        manager.panel?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (text.Length == 0) return;
        float past = Time.UnscaledTime - hideAt;
        if (past < 0f) return;
        if (past >= FadeSeconds)
        {
            text = "";
            panel?.SetActive(false);
            return;
        }
        if (group != null) group.Alpha = 1f - past / FadeSeconds;
    }
}
