/*
 * Selects how VehicleLoad.update turns a fill fraction into visible objects.
 */
namespace Roadwright.Fleet;

public enum VehicleLoadMode
{
    Set = 0,
    Fill = 1,
    FillRandom = 2,
    PickRandom = 3,
}
