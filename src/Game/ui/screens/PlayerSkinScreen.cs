/*
 * Opening the character screen puts the player into the Show view mode, fills one item per gender
 * and then one slot per appearance of the current gender. The refresh runs downwards: show calls
 * updateSkins, which ends in update, which bakes the avatar's picture. A slot that is stepped
 * calls only update, through the static instance, because the set of slots stays the same. Leaving
 * through confirm restores the view mode, saves the profile and goes back.
 */
using Axle.Scene;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>The character screen: the gender variants, the appearance slots of the current one and a live picture of the avatar.</summary>
public sealed class PlayerSkinScreen : Menu
{
    public const string MenuName = "PlayerSkinMenu";

    public static PlayerSkinScreen? instance;

    public Func<Transform, PlayerGenderItem>? genderBaseItem;
    public SceneObject? gendersView;
    public Func<Transform, PlayerSkinItem>? skinBaseItem;
    public SceneObject? skinsView;
    public IBakeImage? bakeImage;
    public readonly List<PlayerGenderItem> genderItems = new();
    public PlayerViewMode lastViewMode;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // A newer screen may already have taken the field in its OnCreated, and then it must stay.
        if (instance == this) instance = null;
    }

    public override void show(object? arg)
    {
        base.show(arg);
        var p = Player.instance;
        if (p == null) return;
        // Kept before the mode is overwritten, since confirm restores it from here.
        lastViewMode = p.viewMode;
        p.viewMode = PlayerViewMode.Show;
        clear(gendersView);
        genderItems.Clear();
        if (gendersView != null && genderBaseItem != null)
        {
            foreach (var g in p.genders)
            {
                var item = genderBaseItem(gendersView.Transform);
                item.build(g);
                item.SceneObject.SetActive(true);
                genderItems.Add(item);
            }
        }
        updateSkins();
    }

    public void updateSkins()
    {
        var p = Player.instance;
        if (p == null) return;
        clear(skinsView);
        var current = p.getGender();
        if (current != null && skinsView != null && skinBaseItem != null)
        {
            foreach (var s in current.skins)
            {
                var item = skinBaseItem(skinsView.Transform);
                item.build(s);
                item.SceneObject.SetActive(true);
            }
        }
        // The gender items live on from show, so each one's mark is set again, on or off.
        foreach (var g in genderItems) g.setSelected(g.gender == current);
        update();
    }

    public void update()
    {
        var p = Player.instance;
        if (p != null && bakeImage != null) p.bakePose(bakeImage);
    }

    public void confirm()
    {
        var p = Player.instance;
        if (p != null) p.viewMode = lastViewMode;
        Profiles.instance?.save(true);
        back();
    }

    private static void clear(SceneObject? view)
    {
        if (view == null) return;
        var container = view.Transform;
        // Counts down so that a removed child does not shift the indexes still to come.
        for (int i = container.ChildCount - 1; i >= 0; i--) container.GetChild(i).SceneObject.DestroyImmediate();
    }
}
