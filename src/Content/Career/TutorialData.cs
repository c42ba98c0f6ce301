using System.Numerics;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.UI;

namespace Roadwright.Content.Career;

/// <summary>
/// The first-run tutorial, from a new profile to its end: join a company, walk to its truck and get in, open the
/// map and travel to a fuel station, fill up, take a company job, fetch and couple its trailer, load, deliver and
/// take the pay, then a word on beds and the tow truck. The names in <c>wait</c>, <c>trigger</c>, <c>block</c> and
/// <c>arrowTarget</c> are the marked objects' and areas' names.
/// </summary>
public static class TutorialData
{
    /// <summary>The fuel station's map marker the tutorial selects (the station nearest the company depot).</summary>
    public const string FuelMarker = "FuelStation1";

    /// <summary>The first row of the contract list.</summary>
    public const string FirstOffer = ContractsView.RowTutorialName + "0";

    /// <summary>
    /// While the job is driven, the ways that would end it are shut: joining a company, the garage, shop and workshop
    /// trips (each gives a running contract up) and the contracts screen's give-up.
    /// </summary>
    public const string JobBlock = "TransportCompany, Garage, Shop, Workshop, Contracts";

    private const string JobTrigger = TransportCompany.DisablePlayerAreaTrigger;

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
            // The world's map button for the pointer; the pause screen's, of the same name, for the keys.
            arrowTarget = "Map", arrowTargetAlign = new Vector2(1f, 0f), wait = "MapClick", blockAllExcept = "Map, Pause", trigger = "StopVehicle",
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
        new()
        {
            name = "OpenContracts", text = "tutorial_contracts", viewAlign = "Center",
            arrowTarget = "Contracts", arrowTargetAlign = new Vector2(1f, 0f), wait = "ContractsClick", blockAllExcept = "Contracts, Pause", trigger = "StopVehicle",
        },
        new()
        {
            name = "CompanyOffers", text = "tutorial_contracts_company", viewAlign = "Right",
            arrowTarget = ContractsScreen.SectionNames[1], arrowTargetAlign = new Vector2(0f, -1f), wait = ContractsScreen.SectionNames[1] + "Click",
            blockAllExcept = ContractsScreen.SectionNames[1], trigger = "StopVehicle",
        },
        new()
        {
            name = "PickOffer", text = "tutorial_contract_pick", viewAlign = "Right",
            arrowTarget = FirstOffer, arrowTargetAlign = new Vector2(1f, 0f), wait = FirstOffer + "Click", blockAllExcept = FirstOffer, trigger = "StopVehicle",
        },
        new()
        {
            name = "AcceptOffer", text = "tutorial_contract_accept", viewAlign = "Left",
            arrowTarget = ContractsScreen.AcceptName, arrowTargetAlign = new Vector2(0f, -1f), wait = ContractsScreen.AcceptName + "Click",
            blockAllExcept = ContractsScreen.AcceptName, trigger = "StopVehicle",
        },
        new()
        {
            name = "CloseContracts", text = "tutorial_contract_close", viewAlign = "Center",
            arrowTarget = ContractsScreen.BackName, arrowTargetAlign = new Vector2(-1f, 0f), wait = ContractsScreen.BackName + "Click",
            blockAllExcept = ContractsScreen.BackName, trigger = "StopVehicle",
        },
        new()
        {
            name = "FetchTrailer", text = "tutorial_fetch_trailer", viewAlign = "Top",
            arrowTarget = TransportCompany.PickupTutorialName, arrowTargetAlign = new Vector2(0f, 1f), wait = "TrailerSpawn", trigger = JobTrigger, block = JobBlock,
        },
        new()
        {
            name = "CoupleTrailer", text = "tutorial_couple_trailer", viewAlign = "Top",
            arrowTarget = TransportCompany.TrailerTutorialName, arrowTargetAlign = new Vector2(0f, 1f), wait = "TrailerConnected", trigger = JobTrigger, block = JobBlock,
        },
        // Each depot's gate reports "StopVehicle" only while the job leads there: the pickup first, then the delivery.
        new() { name = "DriveToLoad", text = "tutorial_drive_to_load", viewAlign = "Top", wait = "StopVehicle", block = JobBlock },
        new() { name = "LoadAndDeliver", text = "tutorial_load_deliver", viewAlign = "Top", wait = "StopVehicle", block = JobBlock },
        new() { name = "Unload", text = "tutorial_unload", viewAlign = "Top", wait = DriveScreens.FinishTutorialName + "Enable", block = JobBlock },
        new()
        {
            name = "TakePay", text = "tutorial_contract_result", viewAlign = "Top",
            arrowTarget = DriveScreens.FinishTutorialName, arrowTargetAlign = new Vector2(0f, -1f), wait = DriveScreens.FinishTutorialName + "Click",
        },
        new() { name = "Rest", text = "tutorial_rest" },
        new() { name = "Done", text = "tutorial_done" },
    ];
}
