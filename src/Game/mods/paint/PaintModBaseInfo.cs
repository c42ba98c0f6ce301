using Axle.Maths;

namespace Roadwright.Mods;

/// <summary>One base paint: a skin id and a colour.</summary>
public sealed class PaintModBaseInfo
{
    public string skin = "";
    public Color color = Color.White;
}
