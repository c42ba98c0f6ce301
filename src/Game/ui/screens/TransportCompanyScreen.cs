/*
 * Holds a pending choice in selected, which item presses change and the confirm control hands to
 * the company manager. OnStart builds the items from the manager's companies, and each item
 * compares its own company with selected every frame to switch its mark. Showing the screen clears
 * the choice, so an earlier selection cannot be confirmed without a new press.
 */
using Axle.Animation;
using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Platform;

namespace Roadwright.UI;

/// <summary>The company choice: one item per company, the chosen company's vehicle shown beside the previous one, and a confirm that joins it.</summary>
public sealed class TransportCompanyScreen : Menu
{
    public const string MenuName = "TransportCompanyScreen";
    public const string AnalyticsEvent = "TransportCompanySelect";

    public static TransportCompanyScreen? instance;

    public RectTransform? view;

    /// <summary>Builds one item; the content sets it (the screen's hidden template row).</summary>
    public Func<RectTransform, TransportCompanySelectItem>? baseItem;

    public SceneObject? selectedView;
    public Text? vehicleNameText;
    public Animator? vehicleSwapAnim;
    public Image? vehiclePrevImage;
    public Image? vehicleNextImage;
    public TransportCompanyInfo? selected;

    public readonly List<TransportCompanySelectItem> items = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        var m = TransportCompanyManager.instance;
        if (m == null || view == null || baseItem == null) return;
        foreach (var c in m.companies)
        {
            var item = baseItem(view);
            item.build(c);
            // Ties the item to this screen; an item without it falls back to the static instance.
            item.screen = this;
            item.SceneObject.SetActive(true);
            items.Add(item);
        }
    }

    public override void show(object? arg)
    {
        base.show(arg);
        // Takes the same path as a press, so the last choice moves to the previous image and
        // selectedView is hidden.
        select(null);
    }

    public void select(TransportCompanyInfo? c)
    {
        if (vehicleNameText != null) vehicleNameText.Value = c?.vehicle?.modelName ?? "";
        // Read before selected is overwritten below: going from company A to B puts A's picture in
        // the previous image and B's in the next one. On a first pick prev is null, so the
        // previous image is disabled.
        var prev = selected;
        if (vehiclePrevImage != null)
        {
            vehiclePrevImage.Sprite = prev?.vehiclePicture;
            vehiclePrevImage.Enabled = prev != null;
        }
        if (vehicleNextImage != null)
        {
            vehicleNextImage.Sprite = c?.vehiclePicture;
            vehicleNextImage.Enabled = c != null;
        }
        vehicleSwapAnim?.Play("Swap");
        selected = c;
        selectedView?.SetActive(c != null);
    }

    /// <summary>The confirm control: joins the selected company; without a selection nothing happens.</summary>
    public void select()
    {
        var c = selected;
        var m = TransportCompanyManager.instance;
        if (c == null || m == null) return;
        m.company = c;
        MenuManager.instance?.go(MenuManager.MainMenu, false, null);
        Log.Info("Analytics " + AnalyticsEvent + ": " + c.name);
        // The company is set and the menu change requested before this point, so an exception from
        // the analytics service costs only a warning.
        try
        {
            Analytics.service.logEvent(AnalyticsEvent, "Company", c.name);
        }
        catch (Exception e)
        {
            Log.Warning("Analytics " + AnalyticsEvent + " failed: " + e.Message);
        }
    }
}
