using Axle.Maths;

namespace Roadwright.Mods;

/// <summary>
/// The paint of a part: a skin id and a colour, or the base paint it follows. This form keeps the choice
/// and its saved keys; the workshop grows pushing it into the part's renderers.
/// </summary>
public sealed class PaintMod : SubMod
{
    /// <summary>Skin id used when nothing is stored.</summary>
    public string defaultSkin = "";
    public int defaultGroup = -1;
    public Color defaultColor = Color.White;

    public string skin = "";
    public Color color = Color.White;
    public int baseGroup = -1;

    public override void set(Dictionary<string, object?> data)
    {
        data["color"] = color;
        data["skin_texture"] = skin ?? "";
        data["group"] = baseGroup;
    }

    public override void get(Dictionary<string, object?> data)
    {
        color = read(data, "color", defaultColor);
        skin = read(data, "skin_texture", defaultSkin);
        baseGroup = read(data, "group", defaultGroup);
    }
}
