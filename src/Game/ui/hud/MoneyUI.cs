/*
 * Polls the balance of one currency each frame and rewrites the text only when the amount has
 * changed; a tap goes to the store menu.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>One currency's balance, redrawn when it changes; a tap opens the store.</summary>
public sealed class MoneyUI : Component
{
    public const string StoreMenu = "StoreMenu";

    public MoneyType moneyType = MoneyType.Money;
    public Text? text;
    /// <summary>
    /// The -1 start makes a balance of 0 draw on the first poll.
    /// </summary>
    public int lastMoney = -1;

    protected override void OnFrame()
    {
        var info = MoneyManager.instance?.get(moneyType);
        if (info == null) return;
        int money = info.value;
        if (money == lastMoney) return;
        if (text != null) text.Value = MoneyManager.getFormated(money, moneyType, true);
        lastMoney = money;
    }

    public void press()
    {
        MenuManager.instance?.go(StoreMenu, true, null);
        var info = MoneyManager.instance?.get(moneyType);
        // Developer mode also adds 100000; a later poll shows it.
        if (Game.instance?.hack == true && info != null) info.value += 100000;
    }
}
