using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// The options screen: the settings controls below it, the seat button while driving, the privacy-options
/// button while the consent service asks for it, the device id, the developer switch and ad tests.
/// </summary>
public sealed class OptionsMenu : Menu
{
    public const string MenuName = "OptionsMenu";

    public SceneObject? seatButton;
    public SceneObject? adPreferencesButton;

    /// <summary>Shows the device identifier (read only here).</summary>
    public Text? userIDInput;

    protected override void OnStart()
    {
        if (userIDInput != null) userIDInput.Value = Game.userID();
        adPreferencesButton?.SetActive(false);
    }

    protected override void OnFrame()
    {
        bool driving = Vehicle.actual != null && Vehicle.actual.IsAlive;
        if (seatButton != null && seatButton.ActiveSelf != driving) seatButton.SetActive(driving);
        bool privacy = AdsManager.service.consentForms.privacyOptionsRequirementStatus == 2;
        if (adPreferencesButton != null && adPreferencesButton.ActiveSelf != privacy) adPreferencesButton.SetActive(privacy);
    }

    /// <summary>Opens the consent service's privacy-options form; an error is shown and logged.</summary>
    public void adPreferencesPress()
    {
        AdsManager.service.consentForms.showPrivacyOptionsForm(error =>
        {
            if (error == null) return;
            AskManager.showMsg(error, null);
            Log.Error("Erro ao abrir opções de privacidade: " + error);
        });
    }

    /// <summary>Developer test: an interstitial with developer mode off for the call; developer mode is on afterwards.</summary>
    public void showInterstitial() => withoutHack(() => AdsManager.ShowInterstitial(false, null));

    /// <summary>Developer test: a rewarded video with developer mode off for the call; developer mode is on afterwards.</summary>
    public void showRewarded() => withoutHack(() => AdsManager.ShowRewarded(null, ""));

    private static void withoutHack(Action show)
    {
        var g = Game.getInstance();
        if (g != null) g.hack = false;
        show();
        if (g != null) g.hack = true;
    }

    public void save() => Profiles.instance?.save(true);

    public void toogleHack()
    {
        var g = Game.getInstance();
        if (g != null) g.hack = !g.hack;
    }
}
