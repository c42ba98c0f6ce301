using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.UI;

/// <summary>The one-line message panel: shows a text, then fades it out after a time in unscaled seconds.</summary>
public sealed class MsgManager : Component
{
    public static MsgManager? instance;

    /// <summary>The text shown now; empty when nothing is shown.</summary>
    public string text { get; private set; } = "";

    /// <summary>Unscaled time at which the fade-out starts.</summary>
    public float hideAt { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows <paramref name="text"/> unchanged; a new call replaces it and restarts the timer.</summary>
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
    }

    protected override void OnFrame()
    {
        if (text.Length > 0 && Time.UnscaledTime >= hideAt) text = "";
    }
}
