namespace Roadwright.Career;

/// <summary>One step of the tutorial: the event that finishes it and the triggers it lists while current.</summary>
public sealed class TutorialStep
{
    /// <summary>The event <see cref="TutorialManager.set"/> must report to move past this step.</summary>
    public string eventName = "";

    /// <summary>What the world does while this step is current ("StopVehicle", "EnableVehicleDoorArea", …).</summary>
    public string[] triggers = [];
}
