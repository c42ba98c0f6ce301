using Axle.UI.Graphics;
using Roadwright.Career;

namespace Roadwright.Mods;

/// <summary>Catalogue row of a part type: its icon, name and where its buttons show.</summary>
public sealed class ModTypeInfo
{
    public ModType type;
    public Sprite? icon;
    public string name = "";
    public bool visibleInside = true;
    public bool visibleExtern = true;

    /// <summary>Filter the type's buttons show under; −1 shows them under every filter.</summary>
    public int visibleFilter = -1;
}

/// <summary>Catalogue row of a panel kind.</summary>
public sealed class ModSectionInfo
{
    public ModSection type;
    public Sprite? icon;
    public string name = "";
}

/// <summary>A shared price table: level i prices variant index i of the sets that use it.</summary>
public sealed class ModPriceGroupInfo
{
    public ModPriceGroupType type;
    public ModPriceGroupLevelInfo[] levels = [];
}

/// <summary>One level of a price table; only <see cref="value"/> and <see cref="minLevel"/> are read.</summary>
public sealed class ModPriceGroupLevelInfo
{
    public MoneyType moneyType = MoneyType.Money;
    public int value;
    public int minLevel;
    public bool video;
    public string socialMedia = "";
}
