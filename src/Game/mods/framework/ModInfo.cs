using System.Globalization;
using System.Text;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.Mods;

/// <summary>One priced change line of the workshop's checkout.</summary>
public readonly record struct ModInfo(SubMod mod, string showName, MoneyType moneyType, int value)
{
    private static readonly TextInfo titleCase = CultureInfo.GetCultureInfo("en-US").TextInfo;

    /// <summary>"part : line", or "part : aspect : line" when the aspect has a name of its own, in the player's language.</summary>
    public string getShowName()
    {
        var part = mod.getMod();
        var sb = new StringBuilder(Language.get(part?.showName ?? ""));
        if (mod.showName.Length > 0) sb.Append(" : ").Append(Language.get(mod.showName));
        sb.Append(" : ").Append(Language.get(showName));
        return sb.ToString();
    }

    /// <summary>The purchase's item name: part key and aspect key in title case, "_", the line key in title case.</summary>
    public string getAnalyticsName()
        => title(mod.getMod()?.showName ?? "") + title(mod.showName) + "_" + title(showName);

    private static string title(string s) => s.Length == 0 ? "" : titleCase.ToTitleCase(s);
}
