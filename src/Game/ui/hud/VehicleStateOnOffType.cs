/*
 * Selects which typed getter and target field VehicleStateOnOffUI.holds uses.
 */
namespace Roadwright.UI;

public enum VehicleStateOnOffType
{
    Bool = 0,
    Int = 1,
    Float = 2,
    String = 3,
}
