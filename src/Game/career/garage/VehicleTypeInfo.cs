using Axle.UI.Graphics;
using Roadwright.Fleet;

namespace Roadwright.Career;

/// <summary>One tab of a vehicle list: its title key, icon and entries in display order.</summary>
public sealed class VehicleTypeInfo
{
    /// <summary>Language key of the tab's label; empty leaves the template's label.</summary>
    public string showName = "";
    public Sprite? icon;
    public bool isTransportCompany;
    public VehicleInfo[] vehicles = [];

    /// <summary>One tab per shop section but the company's, in the sections' order, each with its groups by level, then price; a section without groups gets an empty tab.</summary>
    public static List<VehicleTypeInfo> bySection(IEnumerable<VehicleSectionInfo> sections, IReadOnlyList<VehicleGroup> groups, bool hideMoney)
    {
        var tabs = new List<VehicleTypeInfo>();
        foreach (var section in sections)
        {
            if (section.section == VehicleSection.TransportCompany) continue;
            var entries = new List<VehicleInfo>();
            foreach (var g in groups)
                if (g.section == section.section) entries.Add(new VehicleInfo { vehicle = g, hideMoney = hideMoney });
            entries.Sort(VehicleInfo.compare);
            tabs.Add(new VehicleTypeInfo { showName = section.showName, icon = section.icon, vehicles = entries.ToArray() });
        }
        return tabs;
    }
}
