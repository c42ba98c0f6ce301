using System.Globalization;
using Axle.Maths;
using Roadwright.Fleet;

namespace Roadwright.Mods;

/// <summary>
/// The base paints of a vehicle: numbered skin and colour pairs that paints may follow, saved as
/// "color_" + i and "skin_" + i.
/// </summary>
public sealed class PaintModBase : VehicleComponent
{
    public PaintModBaseInfo[] paints = [new PaintModBaseInfo(), new PaintModBaseInfo()];

    public PaintModBaseInfo get(int i) => paints[i];

    /// <summary>Base paint <paramref name="i"/> becomes (<paramref name="skin"/>, <paramref name="c"/>).</summary>
    public void update(int i, string skin, Color c)
    {
        paints[i].skin = skin ?? "";
        paints[i].color = c;
    }

    public override void save(Dictionary<string, object?> data)
    {
        for (int i = 0; i < paints.Length; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            data["color_" + n] = paints[i].color;
            data["skin_" + n] = paints[i].skin ?? "";
        }
    }

    public override void load(Dictionary<string, object?> data)
    {
        for (int i = 0; i < paints.Length; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            paints[i].skin = data.TryGetValue("skin_" + n, out var s) && s is string t ? t : "";
            paints[i].color = data.TryGetValue("color_" + n, out var c) && c is Color k ? k : Color.White;
        }
    }
}
