using Roadwright.Fleet;

namespace Roadwright.Career;

/// <summary>One entry of a vehicle list: a catalogue or owned group, or a transport company shown with its vehicle.</summary>
public sealed class VehicleInfo
{
    public VehicleGroup? vehicle;
    /// <summary>The company of a company entry (the company code's own record), else null.</summary>
    public object? transportCompany;
    /// <summary>No price is shown (owned vehicles).</summary>
    public bool hideMoney;
    public bool hideCapacity;
    /// <summary>The entry is one of the garage's current choices.</summary>
    public bool selected;

    public bool isCompany => transportCompany != null;

    /// <summary>Orders entries by minimum level, then by price; compared as a pair, so no sum can overflow.</summary>
    public static int compare(VehicleInfo a, VehicleInfo b)
    {
        int la = a.vehicle?.minLevel ?? 0, lb = b.vehicle?.minLevel ?? 0;
        if (la != lb) return la.CompareTo(lb);
        return (a.vehicle?.value ?? 0).CompareTo(b.vehicle?.value ?? 0);
    }
}
