/*
 * Shows an object set's variants as tiles and fits the chosen one on the live vehicle before
 * anything is paid. Building the panel makes a tile per variant, then selects the one already
 * fitted. A tap enters through the tile's buy and returns through the panel's select, either
 * directly or from a dialog or ad callback. That select redraws the tiles, undoes edits inside the
 * variant taken off and writes the new one to the set. Tiles take price, level and stock from the
 * variant together with the set, so they need the panel bound to its set first.
 */
using Axle.Scene;
using Roadwright.UI;

namespace Roadwright.Mods;

/// <summary>The object-set panel: one tile per variant; choosing one fits it on the live vehicle.</summary>
public sealed class ObjectSetModUI : ModUI
{
    /// <summary>Makes one tile under the given container.</summary>
    public Func<Transform, ModObjectSetItem>? baseItem;
    public Transform? view;
    public readonly List<ModObjectSetItem> items = new();
    public ObjectSetModObj? actual;

    public ObjectSetMod? set => mod as ObjectSetMod;

    public override void build(SubMod m)
    {
        base.build(m);
        items.Clear();
        // Counts down because removing a child shifts the later ones; counting up would skip
        // tiles.
        if (view != null)
            for (int i = view.ChildCount - 1; i >= 0; i--) view.GetChild(i).SceneObject.DestroyImmediate();
        if (set != null && view != null && baseItem != null)
        {
            foreach (var v in set.objects)
            {
                var tile = baseItem(view);
                tile.build(this, v);
                tile.SceneObject.SetActive(true);
                items.Add(tile);
            }
        }
        // Must follow the loop: with no variant fitted, select falls back to the first tile, so
        // merely opening the panel then fits that variant.
        load();
    }

    public override void load() => select(set?.actual);

    /// <summary>
    /// Fits <paramref name="obj"/> (none: the first tile's). The variant taken off drops the unpaid edits of
    /// every aspect inside it.
    /// </summary>
    public void select(ObjectSetModObj? obj)
    {
        var s = set;
        if (obj == null && items.Count > 0) obj = items[0].obj;
        actual = obj;
        foreach (var tile in items)
        {
            // Tiles are matched by variant index, while the check below compares the objects
            // themselves.
            if (tile.obj != null && obj != null && tile.obj.i == obj.i) tile.select();
            else tile.deselect();
        }
        if (s == null) return;
        // Runs before the fitted variant is replaced, while the old one can still be reached.
        // Selecting the same variant again skips this, so edits inside it survive a reload of the
        // panel.
        if (s.actual != null && s.actual != obj)
        {
            foreach (var inner in s.actual.SceneObject.GetComponentsInChildren<SubMod>(includeInactive: true))
                inner.get(inner.originalData);
        }
        s.actual = obj;
        // Switches the variants' objects on or off to match the new choice; without it the vehicle
        // would keep showing the old one.
        s.UpdateData();
    }

    public ObjectSetModObj? get() => actual;
}

/// <summary>A variant's tile: its picture, price or badges, and what a tap does (level gate, link, video, fit).</summary>
public sealed class ModObjectSetItem : Axle.Scene.Component
{
    public const string VideoPlacement = "ModificationObject";

    public ObjectBakeImage? image;
    public SceneObject? noneImage, check, selectedView, videoButton, facebookView, instagramView, youtubeView;
    public MoneyView? moneyView;
    public LockedView? lockedView;
    public SceneObject? countView;
    public Axle.UI.Graphics.Text? countText;
    public Axle.UI.Graphics.Image? icon;
    public ObjectSetModObj? obj;
    public ObjectSetModUI? ui;

    private ObjectSetMod? set => ui?.set;

    public void build(ObjectSetModUI ui, ObjectSetModObj obj)
    {
        this.ui = ui;
        this.obj = obj;
        // Resolves through the panel assigned just above, so the panel's base build must already
        // have bound an ObjectSetMod.
        var s = set!;
        bool none = obj.isNone();
        if (image != null)
        {
            image.camOffset = s.camOffset;
            image.localCameraOffset = true;
            image.o = none ? null : obj.SceneObject;
            image.SceneObject.SetActive(!none);
        }
        noneImage?.SetActive(none);
        if (icon != null) icon.Sprite = obj.getIcon(s);
        lockedView?.build(obj.getMinLevel(s));
        int stock = obj.getStockCount(s);
        countView?.SetActive(stock > 0);
        if (countText != null) countText.Value = "x" + stock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Each tile starts unselected, which also fills in its price or badge; the panel's load
        // then marks the fitted one.
        deselect();
    }

    private SocialMediaInfo? lockedLink()
    {
        // Null means no link stands in the way: none is named, the name is not found, or it is
        // already unlocked.
        if (obj == null || obj.socialMedia.Length == 0) return null;
        var link = SocialMediaManager.instance?.get(obj.socialMedia);
        return link != null && !link.unlocked ? link : null;
    }

    public void deselect()
    {
        if (obj == null) return;
        selectedView?.SetActive(false);
        check?.SetActive(false);
        var link = lockedLink();
        if (link == null)
        {
            facebookView?.SetActive(false);
            instagramView?.SetActive(false);
            youtubeView?.SetActive(false);
            // An owned video variant goes back to the money view, where its price is 0. A variant
            // worth 500 with two loose parts in stock also shows 0, because stock makes it free.
            bool video = obj.isVideo() && !obj.available;
            videoButton?.SetActive(video);
            moneyView?.SceneObject.SetActive(!video);
            if (!video && set != null) moneyView?.build(obj.getValue(set), obj.moneyType);
            lockedView?.SceneObject.SetActive(true);
        }
        else
        {
            facebookView?.SetActive(link.name == "facebook");
            instagramView?.SetActive(link.name == "instagram");
            youtubeView?.SetActive(link.name == "youtube");
            videoButton?.SetActive(false);
            moneyView?.SceneObject.SetActive(false);
            lockedView?.SceneObject.SetActive(false);
        }
    }

    public void select()
    {
        selectedView?.SetActive(true);
        check?.SetActive(true);
        moneyView?.SceneObject.SetActive(false);
        videoButton?.SetActive(false);
        facebookView?.SetActive(false);
        instagramView?.SetActive(false);
        youtubeView?.SetActive(false);
    }

    /// <summary>A tap: the level gate, then a locked link (follow it to own the variant), a video variant, or fit it.</summary>
    public void buy()
    {
        var s = set;
        if (obj == null || s == null || ui == null) return;
        var levels = Roadwright.Career.LevelManager.instance;
        // The level gate comes before link and video. Owned, default, video and in-stock variants
        // ask for level 0.
        if (levels != null && !levels.buy(obj.getMinLevel(s))) return;
        var link = lockedLink();
        if (link != null)
        {
            string text = Roadwright.Shell.Language.format(System.Globalization.CultureInfo.InvariantCulture, Roadwright.Shell.Language.get("ask_follow_buy_item"), Roadwright.Shell.Language.get(link.showName));
            AskManager.showAsk(text, () =>
            {
                link.go();
                link.unlocked = true;
                // Ownership is set before fitting, so the variant's value is already 0 when the
                // change is priced. The set still reports a change, because the owned flag differs
                // from the stored data.
                obj.available = true;
                ui.select(obj);
            }, null);
            return;
        }
        if (obj.isVideo() && !obj.available)
        {
            if (!AdsManager.rewardedLoaded()) return;
            AskManager.showAsk(Roadwright.Shell.Language.get("ask_watch_buy_item"), () => AdsManager.ShowRewarded(rewarded =>
            {
                // An ad that gives no reward leaves ownership and the fitted variant as they were.
                if (!rewarded) return;
                obj.available = true;
                ui.select(obj);
            }, VideoPlacement), null);
            return;
        }
        // No money is taken here. The set compares the fitted index with the stored one and
        // reports the difference as a priced change.
        ui.select(obj);
    }
}
