using Axle.UI.Graphics;

namespace Roadwright.Fleet;

/// <summary>One shop section: its icon and the language key of its title.</summary>
public sealed class VehicleSectionInfo
{
    public VehicleSection section;
    public Sprite? icon;
    public string showName = "";
}
