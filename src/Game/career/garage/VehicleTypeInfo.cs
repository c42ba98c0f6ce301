using Axle.UI.Graphics;

namespace Roadwright.Career;

/// <summary>One tab of a vehicle list: its title key, icon and entries in display order.</summary>
public sealed class VehicleTypeInfo
{
    /// <summary>Language key of the tab's label; empty leaves the template's label.</summary>
    public string showName = "";
    public Sprite? icon;
    public bool isTransportCompany;
    public VehicleInfo[] vehicles = [];
}
