/*
 * Fills one entry from a VehicleInfo in build, then polls the list and the info each frame to keep
 * its two marks current. VehiclesListView creates the item inactive, builds it and then activates
 * it. A click returns through press to the list, which records the pick, tells its owner and
 * folds, discarding these items.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>One entry of a vehicle list: picture, model name, price and level lock, the marks of the last pick and of a garage choice.</summary>
public sealed class VehicleItem : Component
{
    public Text? nameText;
    public Image? image;
    public SceneObject? selectView;
    public SceneObject? selectedView;
    public SceneObject? capacityView;
    public Text? capacityText;
    public MoneyView? moneyView;
    public LockedView? lockedView;
    public int typeIndex;
    public int index;
    public VehiclesListView? vehiclesListView;
    public VehicleInfo? info;

    /// <summary>The company's picture for a company entry, given by the company code.</summary>
    public static Func<object, Sprite?>? companySprite;

    public void build(VehiclesListView list, VehicleInfo info, int typeIndex, int index)
    {
        vehiclesListView = list;
        this.info = info;
        this.typeIndex = typeIndex;
        this.index = index;
        var g = info.vehicle;
        if (nameText != null) nameText.Value = g?.modelName ?? "";
        if (image != null)
        {
            var sprite = info.isCompany ? companySprite?.Invoke(info.transportCompany!) : g?.icon;
            image.Sprite = sprite;
            image.Enabled = sprite != null;
        }
        if (moneyView != null)
        {
            // The group must exist for a price to show, which is why g! in the next line holds.
            bool show = !info.isCompany && !info.hideMoney && g != null;
            if (show) moneyView.build(g!.value, g.moneyType);
            moneyView.SceneObject.SetActive(show);
        }
        capacityView?.SetActive(false);
        lockedView?.build(info.isCompany ? 0 : g?.minLevel ?? 0);
        selectView?.SetActive(false);
        selectedView?.SetActive(false);
    }

    public void press()
    {
        TutorialManager.instance?.set(info is { isCompany: true } ? "VehicleSelectTransportCompany" : "VehicleSelect");
        // Only the entry index is passed; the list pairs it with its open tab, the one these items
        // were built for.
        vehiclesListView?.selectVehicle(index);
    }

    protected override void OnFrame()
    {
        var list = vehiclesListView;
        // Both numbers must match because indices restart in each tab: a pick of tab 1, entry 0
        // must not mark entry 0 of tab 2.
        bool picked = list != null && list.selectedType == typeIndex && list.selectedVehicle == index;
        if (selectView != null && selectView.ActiveSelf != picked) selectView.SetActive(picked);
        // Read from the shared info each frame, so a changed choice shows without rebuilding the
        // item.
        bool chosen = info is { selected: true };
        if (selectedView != null && selectedView.ActiveSelf != chosen) selectedView.SetActive(chosen);
    }
}
