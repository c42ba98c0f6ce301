using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.Mods;

/// <summary>A decal of the catalogue; per vehicle, its copy also counts owned and newly placed decals.</summary>
public sealed class ModDecalInfo
{
    public string id = "";
    public MoneyType moneyType = MoneyType.Money;
    public int value;

    /// <summary>The sticker's picture (also the catalogue tile's).</summary>
    public Texture2D? sprite;

    /// <summary>Drawn as text instead of the picture.</summary>
    public bool isText;

    public FontAtlas? textFont;
    public bool hasColor;
    public bool video;

    /// <summary>Owned decals of this entry not placed on the vehicle.</summary>
    public int count;

    /// <summary>Placed in this visit beyond the owned ones: to pay.</summary>
    public int addCount;

    public bool isVideo() => video;

    /// <summary>The per-vehicle copy: catalogue values, Money, counts at 0.</summary>
    public ModDecalInfo copy() => new()
    {
        id = id,
        value = value,
        sprite = sprite,
        hasColor = hasColor,
        video = video,
        isText = isText,
        textFont = textFont,
        moneyType = MoneyType.Money,
    };
}

/// <summary>The decal catalogue on a template.</summary>
public sealed class DecalModGroup : Component
{
    public const string DefaultPath = "Mod/DecalGroupDefault";

    public ModDecalInfo[] decals = [];
}

/// <summary>A renderer that never receives the decal drawing.</summary>
public sealed class IgnoreDecals : Component
{
}
