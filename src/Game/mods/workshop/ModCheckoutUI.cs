/*
 * Turns a list of pending changes into checkout lines and one total per currency, then passes
 * those totals on for purchase. Building shows the panel, replaces the old lines and stores the
 * totals; paying reuses the stored totals without recounting, so build must run again whenever the
 * changes do. Paying and cancelling both end by hiding the panel.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.UI;

namespace Roadwright.Mods;

/// <summary>The checkout panel: the change lines with their prices, the totals per currency, pay and cancel.</summary>
public sealed class ModCheckoutUI : Component
{
    /// <summary>Makes one line under the given container.</summary>
    public Func<Transform, ModCheckoutItem>? baseItem;
    public Transform? view;
    public MoneyView? valueMoneyView, valueGemsMoneyView;
    public int price, priceGems;

    public void build(List<ModInfo> infos)
    {
        SceneObject.SetActive(true);
        if (view != null)
            for (int i = view.ChildCount - 1; i >= 0; i--) view.GetChild(i).SceneObject.DestroyImmediate();
        // The panel is reused, so totals left from the last build would otherwise be added to the
        // new ones.
        price = 0;
        priceGems = 0;
        foreach (var line in infos)
        {
            // Lines of 500 and 200 Money plus one of 3 Gems give 700 and 3.
            if (line.moneyType == MoneyType.Money) price += line.value;
            else if (line.moneyType == MoneyType.Gems) priceGems += line.value;
        }
        if (view != null && baseItem != null)
        {
            foreach (var line in infos)
            {
                var item = baseItem(view);
                item.build(line);
                item.SceneObject.SetActive(true);
            }
        }
        valueMoneyView?.build(price, MoneyType.Money);
        valueGemsMoneyView?.build(priceGems, MoneyType.Gems);
    }

    public void pay()
    {
        VehicleModManager.instance?.buy(price, priceGems);
        hide();
    }

    public void cancel() => hide();

    public void hide() => SceneObject.SetActive(false);
}

/// <summary>One line of the checkout.</summary>
public sealed class ModCheckoutItem : Component
{
    public Text? nameText, valueText, valueGemsText;

    public void build(ModInfo info)
    {
        if (nameText != null) nameText.Value = info.getShowName();
        // The column of the other currency is cleared, so a line shows its amount only once.
        if (valueText != null) valueText.Value = info.moneyType == MoneyType.Money ? MoneyManager.getFormated(info.value, MoneyType.Money, true) : "";
        if (valueGemsText != null) valueGemsText.Value = info.moneyType == MoneyType.Gems ? MoneyManager.getFormated(info.value, MoneyType.Gems, true) : "";
    }
}
