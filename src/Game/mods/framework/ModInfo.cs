using Roadwright.Career;

namespace Roadwright.Mods;

/// <summary>One priced change line of a workshop visit.</summary>
public sealed class ModInfo
{
    public SubMod? mod;

    /// <summary>The line key ("type", "paint", "height", "decal", "decals_change"), itself a language key.</summary>
    public string showName = "";

    public MoneyType moneyType = MoneyType.Money;
    public int value;

    public ModInfo()
    {
    }

    public ModInfo(SubMod mod, string showName, MoneyType moneyType, int value)
    {
        this.mod = mod;
        this.showName = showName;
        this.moneyType = moneyType;
        this.value = value;
    }
}
