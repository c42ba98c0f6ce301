using Axle.Runtime;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Content.Career;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.Tests.Vehicles;
using Roadwright.UI;

namespace Roadwright.Tests.Garage;

/// <summary>
/// One host lifetime of the garage and shop: the fleet over a profile (<see cref="FleetScope"/>), money and levels,
/// the garage with levels of its own, the contracts holder, both visit managers and a question dialog, on a
/// device clock the test sets. Use inside a <see cref="Roadwright.Tests.Shell.PersistenceScope"/>.
/// </summary>
internal sealed class GarageScope : IDisposable
{
    public readonly FleetScope F;
    public readonly GarageManager Garage;
    public readonly ContractsManager Contracts;
    public readonly VehicleSelectManager Select;
    public readonly VehicleShopManager Shop;
    public readonly AskManager Ask;
    public DateTime Now = new(2026, 5, 1, 8, 0, 0);
    private readonly Func<DateTime> clock = WallClock.Source;

    public GarageScope(Action<FleetScope>? stored = null, params GarageLevel[] levels)
    {
        // Unique ids wait for the clock to move: it runs on by a tick per read.
        long ticks = 0;
        WallClock.Source = () => Now.AddTicks(++ticks);
        F = new FleetScope(stored: stored);
        F.Fleet.sections = Roadwright.Content.VehicleTemplates.VehicleGroupCatalogue.Sections();
        EconomyData.AddManagers(new SceneObject("MoneyManager"), new SceneObject("LevelManager"), new SceneObject("ItemManager"));
        Garage = new SceneObject("Garage").AddComponent<GarageManager>(g => g.levels = levels.Length > 0 ? levels : GarageData.Levels());
        Contracts = new SceneObject("Contracts").AddComponent<ContractsManager>();
        Select = new SceneObject("Select").AddComponent<VehicleSelectManager>();
        Shop = new SceneObject("Shop").AddComponent<VehicleShopManager>();
        Ask = Roadwright.Tests.UI.TestDialog.Build();
        F.S.Frames(1);
    }

    public MoneyInfo Cash => MoneyManager.Get(MoneyType.Money)!;

    /// <summary>The text of the open question or message, null when none is open.</summary>
    public string? Shown => Ask.isOpen ? Ask.text!.Value : null;

    /// <summary>Presses the open dialog's button with that label and closes it.</summary>
    public void Answer(string key)
    {
        string label = Language.get(key);
        var b = Ask.buttonsView!.Transform.Children.Where(c => c.SceneObject.IsAlive && c.SceneObject.ActiveSelf)
            .First(c => c.SceneObject.GetComponentInChildren<Text>()!.Value == label);
        b.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        F.S.Frames(1);
    }

    /// <summary>Closes whatever the dialog shows.</summary>
    public void Dismiss()
    {
        if (Ask.isOpen) Ask.hide();
        F.S.Frames(1);
    }

    public void Dispose()
    {
        WallClock.Source = clock;
        VehicleShopManager.companies = null;
        VehicleSelectManager.screen = null;
        MoneyManager.instance = null;
        LevelManager.instance = null;
        ItemManager.instance = null;
        AskManager.instance = null;
        F.Dispose();
    }
}
