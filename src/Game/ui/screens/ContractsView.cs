/*
 * Turns a list of contracts into rows and keeps one contract selected, whose details, map route
 * and action buttons it redraws. Both build overloads go through regenerate, which replaces the
 * rows, and end with selectContract(null), so a new list starts with nothing selected. A pressed
 * row hands its contract to selectContract, which stores it in the shared contract field, moves
 * the map picture and calls update. The actions work on that field through ContractsManager, then
 * ContractsMenu.hideContract selects the first section again, which comes back here through build
 * and clears the selection.
 */
using System.Globalization;
using Axle.Diagnostics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>
/// The list of contract rows of the contracts screen and the details of the selected one: accept an offer, give up
/// the contract held, make it the one the GPS follows, or the two video actions (a longer contract, an offer above
/// the player's level).
/// </summary>
public sealed class ContractsView : Component
{
    public const string MoreTimePlacement = "ContractMoreDuration";
    public const string HighLevelPlacement = "ContractHighLevel";

    /// <summary>A row's tutorial name is this followed by its place in the list, from 0.</summary>
    public const string RowTutorialName = "ContractItem";

    public SceneObject? moreTimeButton, acceptVideoButton, acceptButton, acceptView, unacceptView, setButton, selectView, deselectView;
    public Text? moreTimeText, expiresText;

    /// <summary>Detail texts of the selected contract.</summary>
    public Text? detailLoadText, detailValueText, detailXPText, detailDistanceText, detailDeliveredText, detailFineText;

    /// <summary>Row template: builds a new, inactive row under the given parent.</summary>
    public Func<Transform, ContractItem>? baseItem;

    public Transform? listView;
    public SceneObject? loadView;

    /// <summary>Where the map picture goes while a contract is selected.</summary>
    public RectTransform? previewView;

    /// <summary>
    /// The contracts in list order. It is filled even when no row can be built, so it may be longer
    /// than items; don't pair the two by index.
    /// </summary>
    public readonly List<Contract> contracts = new();
    public readonly List<ContractItem> items = new();
    /// <summary>
    /// The selected contract, or null for none. Rows compare themselves with it each frame, so
    /// changing it needs no call to them.
    /// </summary>
    public Contract? contract;

    /// <summary>Builds the rows of <paramref name="cs"/> (lowest level first); <paramref name="note"/> shows when it is empty.</summary>
    public void build(List<Contract> cs, SceneObject? note)
    {
        // Sorting a copy leaves the caller's list in its own order. List.Sort is not stable, so
        // contracts of equal level may come in any order.
        var sorted = new List<Contract>(cs);
        sorted.Sort((a, b) => a.minLevel.CompareTo(b.minLevel));
        regenerate(sorted);
        loadView?.SetActive(false);
        note?.SetActive(cs.Count == 0);
        selectContract(null);
    }

    /// <summary>Draws the whole sequence, leaving out failed draws and accepted contracts, then builds the rows.</summary>
    public void build(IEnumerable<Contract?> cs, SceneObject? note)
    {
        var list = new List<Contract>();
        foreach (var c in cs)
            if (c != null && !c.accept) list.Add(c);
        // The variable is typed List<Contract>, so this binds to the other overload instead of
        // calling itself. A caller passing a List<Contract> goes there directly and skips the
        // filter above, so accepted contracts keep their rows.
        build(list, note);
    }

    /// <summary>
    /// Builds rows in the order given and leaves the selection alone; callers sort beforehand and
    /// refresh the details afterwards.
    /// </summary>
    private void regenerate(List<Contract> cs)
    {
        foreach (var item in items)
            if (item.IsAlive) item.SceneObject.DestroyImmediate();
        items.Clear();
        contracts.Clear();
        // Without a LevelManager the player counts as level 0.
        int level = LevelManager.instance?.level ?? 0;
        bool tutorial = TutorialManager.instance is { } t && !t.isFinished();
        foreach (var c in cs)
        {
            Log.Info("Contract level " + level + " min " + c.minLevel);
            // Until the tutorial is finished, contracts above the player's level are left out of
            // both lists: at level 2, a minimum of 2 stays and 3 is dropped.
            if (tutorial && c.minLevel > level) continue;
            contracts.Add(c);
            if (baseItem == null || listView == null) continue;
            var row = baseItem(listView);
            // The row is not in items yet, so the count is its own place: the first becomes
            // ContractItem0.
            if (row.GetComponent<TutorialObject>() is { } mark) mark.name = RowTutorialName + items.Count.ToString(CultureInfo.InvariantCulture);
            // The row is filled while still inactive, and only then switched on.
            row.build(c, this);
            row.SceneObject.SetActive(true);
            // Moved last again after each new row, so that no row ends up behind it among the same
            // siblings.
            if (loadView != null) loadView.Transform.SetAsLastSibling();
            items.Add(row);
        }
    }

    public void selectContract(Contract? c)
    {
        // Must be set before update() below, which reads the field.
        contract = c;
        var menu = ContractsMenu.instance;
        var map = Map.getInstance();
        if (c != null)
        {
            menu?.setViewport(previewView);
            var a = c.start.getMapPoint();
            var b = c.end.getMapPoint();
            // A route needs a map point with at least one GPS position at both ends; otherwise no
            // preview is requested.
            if (a != null && b != null && a.GPSPos.Length > 0 && b.GPSPos.Length > 0) map?.preview(a.GPSPos, b.GPSPos);
        }
        else
        {
            menu?.setViewport(null);
            map?.resetPreview();
        }
        update();
    }

    /// <summary>Redraws the details and the rows.</summary>
    public void update()
    {
        var c = contract;
        if (c != null)
        {
            // Three conditions together: a rewarded video is loaded, the contract is already
            // accepted, and it can still be extended.
            moreTimeButton?.SetActive(AdsManager.rewardedLoaded() && c.accept && c.canAddMoreTime());
            if (moreTimeText != null) moreTimeText.Value = "+" + c.moreTimeHours().ToString(CultureInfo.InvariantCulture) + " h";
            acceptVideoButton?.SetActive(false);
            acceptButton?.SetActive(true);
            unacceptView?.SetActive(!c.accept);
            acceptView?.SetActive(c.accept);
            if (expiresText != null) expiresText.Value = expiresOf(c);
            if (detailLoadText != null) detailLoadText.Value = LoadTypes.showName(c.loadType) + "  " + LoadTypes.getFormated(c.loadType, c.totalBulk);
            if (detailValueText != null) detailValueText.Value = MoneyManager.getFormated(c.price, MoneyType.Money, true);
            if (detailXPText != null) detailXPText.Value = c.xp.ToString(CultureInfo.InvariantCulture) + " " + Language.get("xp");
            if (detailDistanceText != null) detailDistanceText.Value = ContractItem.distanceOf(c);
            if (detailDeliveredText != null)
                detailDeliveredText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", LoadTypes.getFormated(c.loadType, c.bulkDelivered), LoadTypes.getFormated(c.loadType, c.totalBulk));
            // The fine is negated for display: a fine of 50 is formatted as -50.
            if (detailFineText != null) detailFineText.Value = Language.get("contract_fine") + " " + MoneyManager.getFormated(-c.getFine(), MoneyType.Money, true);
        }
        foreach (var item in items) item.update();
        selectView?.SetActive(c != null);
        deselectView?.SetActive(c == null);
    }

    /// <summary>Whole game hours left, or "expired".</summary>
    public static string expiresOf(Contract c)
    {
        if (c.isExpired()) return Language.get("expired");
        float now = TimeSystem.instance?.time ?? c.startDate;
        // Rounded down: expiring at 30.5 with the clock at 28 gives "2 h", and the last part hour
        // gives "0 h". Without a clock the start date stands in, giving the full term.
        return string.Format(CultureInfo.InvariantCulture, "{0} h", (int)MathF.Floor(c.expiresDate - now));
    }

    protected override void OnFrame()
    {
        var actual = ContractsManager.instance?.actual;
        // Matched by uid, so two different objects for the same contract still count as equal.
        bool on = contract != null && actual != null && contract.uid == actual.uid;
        if (setButton != null && setButton.ActiveSelf != on) setButton.SetActive(on);
    }

    /// <summary>
    /// Closing the list also hides the map picture and resets the route preview, through the null
    /// branch of selectContract.
    /// </summary>
    protected override void OnDisabled() => selectContract(null);

    /// <summary>By distance in metres, cut toward zero: distances closer than a metre compare equal.</summary>
    public static int compareDistance(Contract a, Contract b) => (int)(a.distance * 1000f - b.distance * 1000f);

    public void orderByDistance() => reorder(compareDistance);

    public void orderByLoadType() => reorder((a, b) => (int)a.loadType - (int)b.loadType);

    public void orderByValue() => reorder((a, b) => a.price.CompareTo(b.price));

    private void reorder(Comparison<Contract> order)
    {
        // The copy is required: regenerate clears contracts before walking its argument, so
        // passing the field itself would leave an empty list.
        var copy = new List<Contract>(contracts);
        copy.Sort(order);
        regenerate(copy);
        // The selection survives reordering, since only the rows were replaced.
        update();
    }

    public void accept()
    {
        var c = contract;
        if (c == null || ContractsManager.instance is not { } m) return;
        // When the manager refuses the contract, its details stay open.
        if (m.acceptContract(c)) ContractsMenu.instance?.hideContract();
    }

    public void giveup()
    {
        var c = contract;
        if (c == null || ContractsManager.instance is not { } m) return;
        m.finishContract(c, ContractStatus.GiveUp, false);
        ContractsMenu.instance?.hideContract();
    }

    public void set()
    {
        if (ContractsManager.instance is { } m) m.actual = contract;
        ContractsMenu.instance?.hideContract();
    }

    public void cancel() => ContractsMenu.instance?.hideContract();

    public void watchVideoMoreTime()
    {
        // Captured now, so the extra time goes to the contract the question was asked about, even
        // if the selection changes during the video.
        var c = contract;
        if (c == null) return;
        AskManager.showAsk(Language.get("ask_watch_more_time"), () => AdsManager.ShowRewarded(r =>
        {
            if (!r) return;
            c.addMoreTime();
            update();
        }, MoreTimePlacement), null);
    }

    public void watchVideoMoreAccept()
    {
        var c = contract;
        if (c == null) return;
        AskManager.showAsk(Language.get("ask_watch_accept_higher"), () => AdsManager.ShowRewarded(r =>
        {
            if (!r) return;
            // Set before accept(), so that acceptContract already sees it.
            c.ignoreLevel = true;
            accept();
        }, HighLevelPlacement), null);
    }
}

/// <summary>One row of the contracts list: value, vehicle picture, load kind, quantity and distance, and a level badge for an offer.</summary>
public sealed class ContractItem : Component
{
    public Image? vehicleImage;
    public Text? valueText, loadTypeText, loadText, distanceText;
    public LockedView? lockedView;
    public Axle.Maths.Color hasVehicleColor = Axle.Maths.Color.White, noVehicleColor = new(1f, 0.35f, 0.3f, 1f);
    public SceneObject? selectedView;
    public ContractsView? contractsView;
    public Contract? contract;

    /// <summary>
    /// One decimal is always written: 7 gives "7.0 Km", 12.34 gives "12.3 Km".
    /// </summary>
    public static string distanceOf(Contract c) => string.Format(CultureInfo.InvariantCulture, "{0:##0.0} Km", c.distance);

    public void build(Contract c, ContractsView view)
    {
        contract = c;
        contractsView = view;
        if (valueText != null) valueText.Value = MoneyManager.getFormated(c.price, MoneyType.Money, false);
        if (vehicleImage != null)
        {
            // The contract's own trailer supplies the picture; without one, the best vehicle found
            // for the load type does. If neither exists the sprite is null.
            var g = c.trailer ?? Vehicles.instance?.findBestVehicleToLoad(c.loadType);
            vehicleImage.Sprite = g?.icon;
            vehicleImage.Color = c.getWarningType() == 2 ? noVehicleColor : hasVehicleColor;
        }
        if (loadTypeText != null) loadTypeText.Value = LoadTypes.showName(c.loadType);
        if (loadText != null) loadText.Value = LoadTypes.getFormated(c.loadType, c.totalBulk);
        if (distanceText != null) distanceText.Value = distanceOf(c);
        update();
    }

    /// <summary>The level badge: an offer's level, none for a contract held.</summary>
    public void update()
    {
        if (lockedView == null || contract == null) return;
        lockedView.build(contract.accept ? -1 : contract.minLevel);
    }

    protected override void OnFrame()
    {
        // Compared by reference, unless Contract defines its own equality; the null test keeps an
        // unfilled row unlit when nothing is selected.
        bool on = contract != null && contractsView?.contract == contract;
        if (selectedView != null && selectedView.ActiveSelf != on) selectedView.SetActive(on);
    }

    public void select() => contractsView?.selectContract(contract);
}
