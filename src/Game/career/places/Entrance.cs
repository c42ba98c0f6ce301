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

    /// <summary>
    /// Runs <paramref name="action"/> when no contract is running; while one runs, the player is told and stays.
    /// (Giving the running contract up first is the contracts' question, asked here once they offer it.)
    /// </summary>
    public static void checkNoContract(Action action)
    {
        if (ContractsManager.instance?.actual == null)
        {
            action();
            return;
        }
        AskManager.showMsg(Language.get("contract_running_msg"), null);
    }
}
