using System.Numerics;
using Roadwright.Career;

namespace Roadwright.Content.Career;

/// <summary>
/// The first-run tutorial, from a new profile to its end: join a company, walk to its truck and get in, open the
/// map and travel to a fuel station, fill up, then a word on contracts, beds and the tow truck. The names in
/// <c>wait</c>, <c>trigger</c>, <c>block</c> and <c>arrowTarget</c> are the marked objects' and areas' names.
/// </summary>
public static class TutorialData
{
    /// <summary>The fuel station's map marker the tutorial selects (the station nearest the company depot).</summary>
    public const string FuelMarker = "FuelStation1";

    public static TutorialStep[] Steps() =>
    [
        new() { name = "Welcome", text = "tutorial_welcome" },
        new()
        {
            name = "OpenPause", text = "tutorial_open_pause", viewAlign = "Center",
            arrowTarget = "Pause", arrowTargetAlign = new Vector2(1f, 0f), wait = "PauseClick", blockAllExcept = "Pause",
        },
        new()
        {
            name = "CompanyButton", text = "tutorial_company_button", viewAlign = "Bottom",
            arrowTarget = "TransportCompany", arrowTargetAlign = new Vector2(1f, 0f), wait = "TransportCompanyClick", blockAllExcept = "TransportCompany",
        },
        new()
        {
            name = "PickCompany", text = "tutorial_company_pick", viewAlign = "Right",
            arrowTarget = "TransportCompanyItem", arrowTargetAlign = new Vector2(-1f, 0f), wait = "TransportCompanyItemClick",
            block = "TransportCompanyConfirm, TransportCompanyBack",
        },
        new()
        {
            name = "JoinCompany", text = "tutorial_company_confirm", viewAlign = "Left",
            arrowTarget = "TransportCompanyConfirm", arrowTargetAlign = new Vector2(0f, -1f), wait = "TransportCompanyConfirmClick",
            trigger = "PlayerNoSit", block = "TransportCompanyBack",
        },
        new()
        {
            name = "WalkToTruck", text = "tutorial_walk_to_truck", viewAlign = "Top",
            arrowTarget = "TutorialObjectVehicle", arrowTargetAlign = new Vector2(0f, 1f), wait = "VehicleDoorArea",
            trigger = "EnableVehicleDoorArea, DisableTransportCompanyPlayerArea", blockAllExcept = "None",
        },
        new()
        {
            name = "GetIn", text = "tutorial_get_in", viewAlign = "Top", wait = "DriveEnable",
            trigger = "EnableVehicleDoorArea, DisableTransportCompanyPlayerArea", blockAllExcept = "None",
        },
        new() { name = "DriveKeys", text = "tutorial_drive_keys", trigger = "StopVehicle" },
        new()
        {
            name = "OpenMap", text = "tutorial_open_map", viewAlign = "Center",
            arrowTarget = "Map", arrowTargetAlign = new Vector2(1f, 0f), wait = "MapClick", blockAllExcept = "Map", trigger = "StopVehicle",
        },
        new()
        {
            name = "TravelToFuel", text = "tutorial_map_fuel", viewAlign = "Bottom",
            arrowTarget = "FastTravelPaid", arrowTargetAlign = new Vector2(1f, 0f), wait = "FastTravelPaidClick",
            trigger = FuelMarker + "Focus, StopVehicle", blockAllExcept = "FastTravelPaid",
        },
        new()
        {
            name = "DriveToPumps", text = "tutorial_drive_fuel", viewAlign = "Top",
            arrowTarget = "TutorialObject" + FuelMarker, arrowTargetAlign = new Vector2(0f, 1f), wait = "FuelStation", blockAllExcept = "None",
        },
        new()
        {
            name = "Refuel", text = "tutorial_refuel", viewAlign = "Top",
            arrowTarget = "FuelPay", arrowTargetAlign = new Vector2(0f, -1f), wait = "FuelPayClick", blockAllExcept = "FuelPay",
        },
        new() { name = "Contracts", text = "tutorial_contracts" },
        new() { name = "Rest", text = "tutorial_rest" },
        new() { name = "Done", text = "tutorial_done" },
    ];
}
