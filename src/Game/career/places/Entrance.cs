using Axle.Scene;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>What the garage and shop entrances share: the player's area at the door and the way out of the world.</summary>
internal static class Entrance
{
    public const string AreaTemplate = "Areas/PlayerTrigger";

    /// <summary>The door area from <see cref="AreaTemplate"/> under <paramref name="owner"/>, at <paramref name="at"/>.</summary>
    public static AreaTrigger? makeArea(Transform owner, Transform? at, string tutorialName, Action<bool> onChange)
    {
        var pos = at ?? owner;
        var o = Templates.Instantiate(AreaTemplate, owner, pos.Position, pos.Rotation);
        if (o == null) return null;
        var area = o.GetComponentInChildren<AreaTrigger>(includeInactive: true);
        area?.build(tutorialName);
        o.SetActive(true);
        if (area != null) area.onChangeState += onChange;
        return area;
    }

    /// <summary>Runs <paramref name="action"/> once no contract is running: the contracts ask whether to give a running one up.</summary>
    public static void checkNoContract(Action action)
    {
        if (ContractsManager.instance is { } contracts) contracts.checkNoContract(action);
        else action();
    }
}
