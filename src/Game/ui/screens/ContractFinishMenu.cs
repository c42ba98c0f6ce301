using System.Globalization;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// The result of a finished contract: its load, earnings, experience and total, two video bonuses for a
/// completed one, and the pay-out. The pay-out happens exactly once: by the finish button, by any other
/// close of the screen, or (when the game stopped with the screen open) at the next start of the world,
/// from the amounts kept in the profile while the screen is open.
/// </summary>
public sealed class ContractFinishMenu : Menu
{
    public const string MenuName = "ContractFinishMenu";
    public const string EarnPlacement = "ContractBonusMoney";
    public const string XPPlacement = "ContractBonusXP";

    /// <summary>Profile keys of a pay-out not yet made.</summary>
    public const string PendingUidKey = "ContractPayoutUID", PendingMoneyKey = "ContractPayoutMoney", PendingXPKey = "ContractPayoutXP";

    public static ContractFinishMenu? instance;

    public float earningsBonusFactor = 0.5f;
    public float xpBonusFactor = 0.5f;

    public Contract? c;

    public SceneObject? videoAdView, videoAdBonusEarnButton, videoAdBonusXPButton;
    public SceneObject? statusCompletedView, statusExpiredView, statusGiveUpView;
    public Text? videoAdBonusEarnFactorText, videoAdBonusXPFactorText, loadTypeText, loadText, freightValueText, freightXPText,
        fineValueText, fineXPText, bonusValueText, bonusXPText, totalValueText, totalXPText;

    public float lastEarn = -1f;
    public int lastXP = -1;

    /// <summary>Contracts already paid out through this screen (a re-show by back must not pay again).</summary>
    private readonly HashSet<Contract> paid = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether the shown contract has been paid out.</summary>
    public bool isPaid => c != null && paid.Contains(c);

    /// <summary>A pay-out left by a screen that never closed (the game stopped) is made when the world builds its screens.</summary>
    protected override void OnCreated()
    {
        instance = this;
        settlePending();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public override void show(object? arg)
    {
        base.show(arg);
        // Back re-shows the screen with no argument: it keeps the contract it had, already paid.
        if (arg is Contract contract && contract != c)
        {
            settlePending();
            c = contract;
        }
        var k = c;
        if (k == null) return;
        if (loadTypeText != null) loadTypeText.Value = Language.get(LoadTypes.instance?.get(k.loadType)?.showName ?? k.loadType.ToString());
        if (loadText != null) loadText.Value = string.Format(CultureInfo.InvariantCulture, "{0:0.#} t", k.getWeight());
        if (bonusValueText != null) bonusValueText.Value = "---";
        if (bonusXPText != null) bonusXPText.Value = k.xpBonus.ToString(CultureInfo.InvariantCulture) + " " + Language.get("xp");
        bool open = !paid.Contains(k);
        videoAdBonusEarnButton?.SetActive(open);
        videoAdBonusXPButton?.SetActive(open);
        if (videoAdBonusXPFactorText != null) videoAdBonusXPFactorText.Value = string.Format(CultureInfo.InvariantCulture, "{0:0.##}x", xpBonusFactor + 1f);
        if (videoAdBonusEarnFactorText != null) videoAdBonusEarnFactorText.Value = string.Format(CultureInfo.InvariantCulture, "{0:0.##}x", earningsBonusFactor + 1f);
        switch (k.status)
        {
            case ContractStatus.Expired: statusViews(false, true, false); break;
            case ContractStatus.GiveUp: statusViews(false, false, true); break;
            case ContractStatus.Completed: statusViews(true, false, false); break;
        }
        if (open) keepPending(k);
        lastEarn = -1f;
        redraw();
    }

    private void statusViews(bool completed, bool expired, bool giveUp)
    {
        statusCompletedView?.SetActive(completed);
        statusExpiredView?.SetActive(expired);
        statusGiveUpView?.SetActive(giveUp);
    }

    protected override void OnFrame() => redraw();

    private void redraw()
    {
        var k = c;
        if (k == null) return;
        bool offer = k.status == ContractStatus.Completed && !paid.Contains(k) && AdsManager.rewardedLoaded();
        if (videoAdView != null && videoAdView.ActiveSelf != offer) videoAdView.SetActive(offer);
        int earn = k.getEarnings(), xp = k.getTotalXP();
        if (earn == lastEarn && xp == lastXP) return;
        string xpText = " " + Language.get("xp");
        if (freightValueText != null) freightValueText.Value = MoneyManager.getFormated(earn, MoneyType.Money, true);
        if (freightXPText != null) freightXPText.Value = k.getXP().ToString(CultureInfo.InvariantCulture) + xpText;
        if (totalValueText != null) totalValueText.Value = MoneyManager.getFormated(earn - k.getFine(), MoneyType.Money, true);
        if (totalXPText != null) totalXPText.Value = xp.ToString(CultureInfo.InvariantCulture) + xpText;
        lastEarn = earn;
        lastXP = xp;
    }

    public void watchAdBonusEarn()
    {
        var k = c;
        if (k == null || paid.Contains(k)) return;
        string amount = MoneyManager.getFormated(k.getEarnings() * earningsBonusFactor, MoneyType.Money, true);
        AskManager.showAsk(Language.format(CultureInfo.InvariantCulture, Language.get("ask_watch_earn_bonus"), amount), () => AdsManager.ShowRewarded(granted =>
        {
            if (!granted || paid.Contains(k) || videoAdBonusEarnButton is { ActiveSelf: false }) return;
            k.price += (int)MathF.Floor(earningsBonusFactor * k.getEarnings());
            videoAdBonusEarnButton?.SetActive(false);
            keepPending(k);
        }, EarnPlacement), null);
    }

    public void watchAdBonusXP()
    {
        var k = c;
        if (k == null || paid.Contains(k)) return;
        int extra = (int)MathF.Floor(xpBonusFactor * k.getXP());
        AskManager.showAsk(Language.format(CultureInfo.InvariantCulture, Language.get("ask_watch_xp_bonus"), extra), () => AdsManager.ShowRewarded(granted =>
        {
            if (!granted || paid.Contains(k) || videoAdBonusXPButton is { ActiveSelf: false }) return;
            k.xp += (int)MathF.Floor(xpBonusFactor * k.getXP());
            videoAdBonusXPButton?.SetActive(false);
            keepPending(k);
        }, XPPlacement), null);
    }

    /// <summary>Pays the contract out (once) and closes the screen.</summary>
    public void finish()
    {
        settle();
        back();
    }

    /// <summary>Closing the screen any other way pays the contract out too.</summary>
    protected override void OnDisabled() => settle();

    private void settle()
    {
        var k = c;
        if (k == null || !paid.Add(k)) return;
        clearPending(Profiles.instance?.profile);
        k.process();
    }

    private static void keepPending(Contract k)
    {
        var p = Profiles.instance?.profile;
        if (p == null) return;
        p.set(PendingUidKey, k.uid);
        p.set(PendingMoneyKey, k.getEarnings() - k.getFine());
        p.set(PendingXPKey, k.getTotalXP());
    }

    private static void clearPending(Profile? p)
    {
        if (p == null) return;
        p.delete(PendingUidKey);
        p.delete(PendingMoneyKey);
        p.delete(PendingXPKey);
    }

    /// <summary>Makes a pay-out kept in the profile by a screen that never closed; the keys go before the money moves.</summary>
    public static void settlePending()
    {
        var p = Profiles.instance?.profile;
        if (p == null || p.getString(PendingUidKey, null) == null) return;
        int money = p.getInt(PendingMoneyKey, 0), xp = Math.Max(0, p.getInt(PendingXPKey, 0));
        clearPending(p);
        Axle.Diagnostics.Log.Info("Contract pay-out left open: " + money + " money, " + xp + " xp");
        MoneyManager.Get(MoneyType.Money)?.add(money);
        var levels = LevelManager.instance;
        if (levels != null) levels.xp = levels.xp + xp;
        Profiles.instance?.save(true);
    }
}
