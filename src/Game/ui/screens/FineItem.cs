/*
 * Shows one fine as a row and settles it through FineManager, either by payment or after a granted
 * rewarded video. Both paths then call FineMenu.updateFines, which rebuilds the rows from the open
 * fines and can destroy this one, so no row state should be used after that call.
 */
using System.Globalization;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>One open fine: the offence, the amount, the time to expiry; paid with money or removed by a video.</summary>
public sealed class FineItem : Component
{
    public const string RemovePlacement = "RemoveFine";

    public Text? descText;
    public MoneyView? payMoneyView;
    public Text? expiresText;
    public BarView? expiresBar;
    public Fine? fine;

    public void build(Fine f)
    {
        fine = f;
        var info = FineManager.instance?.getTypeInfo(f.type);
        float now = TimeSystem.instance?.time ?? 0f;
        if (descText != null) descText.Value = Language.format(CultureInfo.InvariantCulture, Language.get("fine_of"), Language.get(info?.desc ?? ""));
        payMoneyView?.build(f.value, MoneyType.Money);
        if (expiresText != null)
        {
            expiresText.Value = now > f.expire
                ? Language.get("expired")
                : string.Format(CultureInfo.InvariantCulture, "{0} h", (int)MathF.Floor(f.expire - now));
        }
        int hours = info?.expireHours ?? 0;
        // Share of the term already used, counted back from the expiry: with 48 hours, expiry at
        // 100 and now at 64, it is (64 - 52) / 48 = 0.25. Without a term the bar is full.
        expiresBar?.update(hours > 0 ? (now - (f.expire - hours)) / hours : 1f);
    }

    public void pay()
    {
        var f = fine;
        if (f == null) return;
        FineManager.instance?.payFine(f);
        FineMenu.instance?.updateFines();
    }

    public void watchVideo()
    {
        // The callback keeps this local, so the fine removed is the one shown at the press.
        var f = fine;
        if (f == null) return;
        AdsManager.ShowRewarded(granted =>
        {
            if (!granted) return;
            FineManager.instance?.removeFine(f);
            FineMenu.instance?.updateFines();
        }, RemovePlacement);
    }
}
