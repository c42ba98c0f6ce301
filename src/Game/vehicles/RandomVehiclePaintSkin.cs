using Axle.Maths;
using Axle.Rendering;

namespace Roadwright.Fleet;

/// <summary>One paint of a traffic vehicle: a colour and an optional texture.</summary>
public sealed class RandomVehiclePaintSkin
{
    public Color color = Color.White;
    public Texture? texture;
}
