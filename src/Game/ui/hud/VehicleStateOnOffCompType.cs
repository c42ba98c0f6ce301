/*
 * Operators that VehicleStateOnOffUI.compare applies between a state value and its target.
 */
namespace Roadwright.UI;

public enum VehicleStateOnOffCompType
{
    Equal = 0,
    NotEqual = 1,
    Less = 2,
    Greater = 3,
    LessEqual = 4,
    GreaterEqual = 5,
}
