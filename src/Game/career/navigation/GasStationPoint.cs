using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>A fuel station as a map point whose kind is set on the object.</summary>
public sealed class GasStationPoint : MapPoint
{
    public override string getShowName() => Language.get("fuel_station");
}
