using Axle.Rendering;
using Roadwright.Career;

namespace Roadwright.Mods;

/// <summary>How a paint shows: on the renderers that use its material, or on its lights.</summary>
public enum PaintMode
{
    Body = 0,
    Light = 1,
}

/// <summary>One skin a paint can wear: a texture with its surface values and its price.</summary>
public sealed class ModSkinInfo
{
    public string id = "";

    /// <summary>Language key of its name; empty for no name label.</summary>
    public string showName = "";

    public MoneyType moneyType = MoneyType.Money;

    /// <summary>Charged whenever a paint changes to this skin (or changes colour on it).</summary>
    public int value;

    /// <summary>Listed with a video badge instead of its price.</summary>
    public bool video;

    /// <summary>Tile picture; null uses <see cref="texture"/>.</summary>
    public Texture? icon;

    /// <summary>Null paints with the material's own main texture.</summary>
    public Texture? texture;

    /// <summary>Whether the paint colour applies (white otherwise, and no colour control).</summary>
    public bool hasColor;

    public bool hasColor2;
    public float reflection = 0.25f;
    public float specular = 1f;
    public float alpha = 1f;
}

/// <summary>A shared skin catalogue on a template; the default one is the built-in "Mod/PaintGroupDefault".</summary>
public sealed class PaintModGroup : Axle.Scene.Component
{
    public const string DefaultPath = "Mod/PaintGroupDefault";

    /// <summary>No user skins for paints of this group.</summary>
    public bool disableMoreSkins;

    public ModSkinInfo[] skins = [];
}

/// <summary>Ties the renderers of its object to the paint whose <see cref="PaintMod.paintID"/> matches.</summary>
public sealed class PaintModObject : Axle.Scene.Component
{
    public string paintID = "";
}
