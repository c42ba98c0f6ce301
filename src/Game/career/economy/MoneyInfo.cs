using Axle.Maths;
using Axle.Diagnostics;
using Axle.UI.Graphics;
using Roadwright.Platform;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// One currency: its look and its balance in the current profile. The balance is stored minus
/// <see cref="Scramble"/> so that it does not sit in memory and on disk as the plain number.
/// </summary>
public sealed class MoneyInfo
{
    /// <summary>Added back on every read, with 32-bit wrap-around; fixed for every build that reads the same profiles.</summary>
    public const int Scramble = 0x2B7E_1516;

    /// <summary>The lowest balance a read answers.</summary>
    public const int Floor = -1000;

    public MoneyType type;

    /// <summary>Profile key of the balance.</summary>
    public string id = "";

    public Sprite? sprite;
    public Sprite? smallSprite;
    public Sprite? buttonSprite;
    public Color backgroundColor = Color.White;

    /// <summary>The balance of a profile that has no key yet.</summary>
    public int startValue = 10000;

    public string currencyName => type.ToString();

    /// <summary>The balance; reads never go below <see cref="Floor"/>. Without a current profile it reads the start value and writes nothing.</summary>
    public int value
    {
        get
        {
            var p = Profiles.instance?.profile;
            if (p == null) return startValue;
            int stored = p.getInt(id, int.MinValue);
            if (stored == int.MinValue && !p.valuesInt.ContainsKey(id)) return startValue;
            int v = unchecked(stored + Scramble);
            return v <= Floor ? Floor : v;
        }
        set
        {
            var p = Profiles.instance?.profile;
            if (p == null)
            {
                Log.Warning("No profile: " + currencyName + " balance not stored");
                return;
            }
            p.set(id, unchecked(value - Scramble));
        }
    }

    /// <summary>Balance at least <paramref name="amount"/>; no message.</summary>
    public bool enough(int amount) => value >= amount;

    /// <summary>Balance at least <paramref name="amount"/>; when short, tells the player.</summary>
    public bool canBuy(int amount)
    {
        if (value >= amount) return true;
        AskManager.showMsg(Language.get("no_enough_money"), null);
        return false;
    }

    /// <summary>
    /// Spends <paramref name="amount"/>. Short of money and without <paramref name="ignoreFounds"/> it tells the player
    /// and changes nothing; with it the balance may go below zero.
    /// </summary>
    public bool buy(int amount, string? category, string? itemName, bool ignoreFounds)
    {
        if (value < amount && !ignoreFounds)
        {
            AskManager.showMsg(Language.get("no_enough_money"), null);
            return false;
        }
        string item = string.IsNullOrEmpty(itemName) ? category ?? "" : itemName;
        if (item.Length > 0)
        {
            Log.Info("Analytics BuyItem: " + item);
            Send("BuyItem", new AnalyticsParameter(AnalyticsParameter.ItemName, item));
        }
        if (!string.IsNullOrEmpty(category))
        {
            Log.Info("Analytics SpentVirtualCurrency: " + currencyName + " " + category + " = " + amount);
            Send("spend_virtual_currency", new AnalyticsParameter(AnalyticsParameter.ItemName, category),
                new AnalyticsParameter("virtual_currency_name", currencyName), new AnalyticsParameter("value", amount));
        }
        value = unchecked(value - amount);
        return true;
    }

    /// <summary>Adds <paramref name="amount"/> (which may be negative) and reports the earning.</summary>
    public void add(int amount)
    {
        value = unchecked(value + amount);
        Log.Info("Analytics EarnVirtualCurrency: " + currencyName + " " + amount);
        Send("earn_virtual_currency", new AnalyticsParameter("virtual_currency_name", currencyName), new AnalyticsParameter("value", amount));
    }

    /// <summary>An analytics call never stops a balance change.</summary>
    internal static void Send(string name, params AnalyticsParameter[] parameters)
    {
        try
        {
            Analytics.service.logEvent(name, parameters);
        }
        catch (Exception e)
        {
            Log.Info("Analytics " + name + " failed: " + e.Message);
        }
    }
}
