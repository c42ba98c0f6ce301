/*
 * Puts the shop manager's current entry on screen and passes the player's presses back to the
 * manager. Showing the screen builds the list from the manager's tabs, and onSelectVehicle then
 * moves the manager's selection inside a transition. The selection and the colour live in the
 * manager, not here, so update has to follow a change to either, as it does in both callbacks.
 */
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>The vehicle shop's screen: the catalogue list, the facts, price and level lock of the entry on show, its colour, the cameras and buy.</summary>
public sealed class ShopMenu : Menu, VehicleSelectable
{
    public static ShopMenu? instance;

    public SceneObject? view, buyButton, selectButton, buyInShopView, colorsView, cameraButton, garageUpgradeView;
    public VehicleInfoView? vehicleView;
    public MoneyView? moneyView;
    public LockedView? lockView;
    public Image? colorImage;
    /// <summary>The colour chooser; any <see cref="IColorPalette"/> can stand here.</summary>
    public IColorPalette? colorPalete;
    public VehiclesListView? vehiclesListView;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public override void show(object? arg)
    {
        base.show(arg);
        var m = VehicleShopManager.instance;
        if (m != null) vehiclesListView?.build(this, m.vehicleTypeInfos.ToArray());
        // Hidden only when a manager exists and its isTransportCompany is true; with no manager
        // the view is shown.
        garageUpgradeView?.SetActive(m is not { isTransportCompany: true });
        view?.SetActive(true);
    }

    public void onSelectVehicle(VehicleInfo vehicle, int typeIndex, int index) => Transition.Play(() =>
    {
        VehicleShopManager.instance?.select(typeIndex, index);
        update();
    }, false);

    /// <summary>
    /// An index of -1 shows the view; any other, 0 included, hides it.
    /// </summary>
    public void onSelectType(int typeIndex) => view?.SetActive(typeIndex == -1);

    public void update()
    {
        var m = VehicleShopManager.instance;
        var e = m?.get();
        if (m == null || e == null) return;
        var g = e.vehicle;
        // At most one of these three shows: selectButton when the entry's isCompany is true,
        // otherwise buyInShopView if the manager's isTransportCompany is true, and buyButton if it
        // is false.
        buyButton?.SetActive(!m.isTransportCompany && !e.isCompany);
        selectButton?.SetActive(e.isCompany);
        buyInShopView?.SetActive(m.isTransportCompany && !e.isCompany);
        colorsView?.SetActive(m.canChangeColor());
        vehicleView?.build(g);
        if (g != null)
        {
            // An entry with isCompany true passes 0 for price and level: a vehicle of value 5000
            // and minLevel 3 is built here as 0 and 0.
            moneyView?.build(e.isCompany ? 0 : g.value, g.moneyType);
            lockView?.build(e.isCompany ? 0 : g.minLevel);
        }
        cameraButton?.SetActive(m.hasInsideCamera());
        if (colorImage != null) colorImage.Color = m.color;
    }

    public void buy() => VehicleShopManager.instance?.buy();

    public void cancel() => VehicleShopManager.instance?.cancel();

    public void toggleCamera() => VehicleShopManager.instance?.toggleCamera();

    /// <summary>Opens the colour chooser at the colour image; the pick paints the vehicle on show.</summary>
    public void startSelectColor()
    {
        var m = VehicleShopManager.instance;
        if (colorPalete == null || m == null) return;
        // Without a colour image, or a RectTransform on it, the chooser is opened at position
        // zero.
        var at = colorImage?.GetComponent<RectTransform>()?.AnchoredPosition ?? System.Numerics.Vector2.Zero;
        colorPalete.open(at, m.color, c =>
        {
            VehicleShopManager.instance?.setColor(c);
            update();
        });
    }
}
