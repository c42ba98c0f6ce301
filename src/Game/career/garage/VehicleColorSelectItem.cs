using Axle.Scene;
using Axle.UI.Graphics;

namespace Roadwright.Career;

/// <summary>One swatch of the shop's colours: its image's colour goes to the swatch list, or straight to the shop.</summary>
public sealed class VehicleColorSelectItem : Component
{
    public Image? image;
    public Action<Axle.Maths.Color>? picked;

    public void select()
    {
        if (image == null) return;
        if (picked != null) picked(image.Color);
        else VehicleShopManager.instance?.setColor(image.Color);
    }
}
