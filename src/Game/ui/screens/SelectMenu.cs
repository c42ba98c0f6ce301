using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>The garage's screen: the owned vehicles' list, the facts of the one on show, choose, sell and drive out.</summary>
public sealed class SelectMenu : Menu, VehicleSelectable, ISelectScreen
{
    public static SelectMenu? instance;

    /// <summary>The buttons and facts shown while the list rests folded.</summary>
    public SceneObject? view;
    public VehicleInfoView? vehicleView;
    public VehiclesListView? vehiclesListView;
    /// <summary>Shown while the vehicle on show is chosen, and while it is not.</summary>
    public SceneObject? selectedView, unselectedView;

    protected override void OnCreated()
    {
        instance = this;
        VehicleSelectManager.screen = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        if (VehicleSelectManager.screen == this) VehicleSelectManager.screen = null;
    }

    public override void show(object? arg)
    {
        base.show(arg);
        updateVehicles();
    }

    /// <summary>Rebuilds the list from the garage's tabs; it picks its first entry.</summary>
    public void updateVehicles()
    {
        var m = VehicleSelectManager.instance;
        if (m == null || vehiclesListView == null) return;
        vehiclesListView.build(this, m.vehicleTypeInfos.ToArray());
    }

    public void onSelectVehicle(VehicleInfo vehicle, int typeIndex, int index) => Transition.Play(() =>
    {
        VehicleSelectManager.instance?.select(typeIndex, index);
        update();
    }, false);

    public void onSelectType(int typeIndex) => view?.SetActive(typeIndex == -1);

    public void update()
    {
        var m = VehicleSelectManager.instance;
        if (m == null) return;
        vehicleView?.build(m.get());
        bool chosen = m.isSelected();
        selectedView?.SetActive(chosen);
        unselectedView?.SetActive(!chosen);
    }

    /// <summary>Chooses the vehicle on show.</summary>
    public void select()
    {
        VehicleSelectManager.instance?.select();
        update();
    }

    public void select(int type, int i) => vehiclesListView?.selectVehicle(type, i);

    public void finish() => VehicleSelectManager.instance?.finish();

    public void sell() => VehicleSelectManager.instance?.sell();
}
