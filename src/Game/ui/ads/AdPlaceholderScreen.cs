using System.Globalization;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// Draws the offline advertising service's full-screen advertisements: a placeholder the player closes. A rewarded
/// video counts as watched only once its countdown has run out; closed earlier it grants nothing.
/// </summary>
public sealed class AdPlaceholderScreen : Component
{
    public static AdPlaceholderScreen? instance;

    /// <summary>Developer runs: advertisements close at once instead of waiting for the player.</summary>
    public static bool scripted;

    public SceneObject? screen;
    public Text? kindText;
    public Text? countText;
    public Text? closeText;

    /// <summary>Seconds a rewarded video runs before it counts as watched.</summary>
    public float rewardedSeconds = 5f;

    private Action<bool>? finished;
    private AdFormat format;
    private float end;

    public bool isShown => screen != null && screen.IsAlive && screen.ActiveSelf;

    protected override void OnCreated()
    {
        instance = this;
        screen?.SetActive(false);
        if (!scripted && AdsManager.service is LocalAdvertisingService local) local.presenter = present;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        if (AdsManager.service is LocalAdvertisingService local && local.presenter == present) local.presenter = null;
        finished?.Invoke(false);
        finished = null;
    }

    /// <summary>The service's presenter; may be called on any thread, so the screen opens on the main thread.</summary>
    private void present(AdFormat f, Action<bool> done)
    {
        if (MainThreadQueue.isMainThread()) open(f, done);
        else MainThreadQueue.executeAction(() => open(f, done), true, 0);
    }

    private void open(AdFormat f, Action<bool> done)
    {
        finished?.Invoke(false);
        format = f;
        finished = done;
        end = Time.UnscaledTime + (f == AdFormat.Rewarded ? rewardedSeconds : 0f);
        if (kindText != null) kindText.Value = Language.get(f == AdFormat.Rewarded ? "ad_rewarded" : "ad_interstitial");
        screen?.SetActive(true);
        OnFrame();
    }

    public float remaining => MathF.Max(0f, end - Time.UnscaledTime);

    protected override void OnFrame()
    {
        if (!isShown) return;
        float left = remaining;
        if (countText != null)
            countText.Value = left > 0f ? Language.format(CultureInfo.InvariantCulture, Language.get("ad_reward_in"), (int)MathF.Ceiling(left)) : "";
        if (closeText != null) closeText.Value = Language.get(left > 0f ? "ad_skip" : "ad_close");
    }

    /// <summary>The close button: watched when the countdown has run out.</summary>
    public void close()
    {
        if (!isShown) return;
        bool watched = format != AdFormat.Rewarded || remaining <= 0f;
        screen?.SetActive(false);
        var done = finished;
        finished = null;
        done?.Invoke(watched);
    }
}
