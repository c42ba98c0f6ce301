using Axle.Diagnostics;
using Axle.IO;
using Axle.Scene;
using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// The game's own consent dialog: the player's choice is kept in the device preference "AdsConsent"
/// (absent: not asked, 0 declined, 1 accepted) and passed to the advertising service.
/// </summary>
public sealed class ConsentScreen : Component
{
    public const string PreferenceKey = "AdsConsent";
    public const string RegionQuerySetting = "AdsRegionQueryURL";
    public const string PrivacyPolicySetting = "PrivacyPolicyURL";
    public const string RegionKey = "is_request_in_eea_or_unknown\":";

    public static readonly TimeSpan RegionQueryTimeout = TimeSpan.FromSeconds(5);

    public static ConsentScreen? instance;

    public SceneObject? view;
    public Action? action;

    /// <summary>The region answer of this run; null until known.</summary>
    public static bool? m_isGDPRApplicable;

    public static int stored => Preferences.GetInt(PreferenceKey, -1);

    public bool isShown => view != null && view.IsAlive && view.ActiveSelf;

    protected override void OnCreated()
    {
        instance = this;
        view?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Asks for consent unless a choice is stored; the action runs once the player has chosen.</summary>
    public void show(Action? then)
    {
        action = then;
        if (stored == -1)
        {
            view?.SetActive(true);
            return;
        }
        updateConsent();
        runAction();
    }

    /// <summary>On a first run in a region that needs it, the dialog opens once the region is known (never waiting on the network).</summary>
    public async void showIfAsked()
    {
        if (stored != -1)
        {
            updateConsent();
            return;
        }
        bool applicable = await isGDPRApplicable();
        if (applicable && IsAlive && stored == -1) show(null);
    }

    public void accept() => choose(1);

    public void hide() => choose(0);

    private void choose(int value)
    {
        Preferences.SetInt(PreferenceKey, value);
        // Kept at once: the player is never asked again, however the game ends.
        Preferences.Save();
        updateConsent();
        view?.SetActive(false);
        runAction();
    }

    private void runAction()
    {
        var a = action;
        action = null;
        a?.Invoke();
    }

    public static void updateConsent()
    {
        int v = stored;
        if (v != -1) AdsManager.setConsent(v == 1);
    }

    public void privacyPolicy() => Urls.open(ConfigManager.instance?.getString(PrivacyPolicySetting, "") ?? "");

    /// <summary>
    /// Whether the player is where consent is needed; asked once a run. A failed query counts as needed,
    /// so the player is asked rather than assumed to agree.
    /// </summary>
    public static async Task<bool> isGDPRApplicable()
    {
        if (m_isGDPRApplicable is bool known) return known;
        string url = ConfigManager.instance?.getString(RegionQuerySetting, "") ?? "";
        bool answer;
        try
        {
            string text = await TextDownload.service.getText(url, RegionQueryTimeout);
            answer = parseRegion(text);
        }
        catch (Exception e) when (e is TextDownloadException or OperationCanceledException or ArgumentException)
        {
            Log.Info("Region query failed, asking for consent: " + e.Message);
            answer = true;
        }
        m_isGDPRApplicable = answer;
        return answer;
    }

    /// <summary>The region answer in the query's text: true unless the key is followed by "false".</summary>
    public static bool parseRegion(string text)
    {
        int i = text.IndexOf(RegionKey, StringComparison.Ordinal);
        if (i < 0) return false;
        var rest = text.AsSpan(i + RegionKey.Length).TrimStart();
        return !rest.StartsWith("false", StringComparison.Ordinal);
    }
}
