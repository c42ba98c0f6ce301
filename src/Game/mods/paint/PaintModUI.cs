using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Roadwright.Career;
using Roadwright.UI;

namespace Roadwright.Mods;

/// <summary>
/// The paint panel: one check mark per base paint and a last one for the paint's own choice, a colour swatch
/// (shown when the skin takes colour) that opens the palette, and the skin list. Every change repaints at once
/// through the paint's <see cref="PaintMod.UpdateData"/>.
/// </summary>
public sealed class PaintModUI : ModUI
{
    public SkinsView? skins;

    /// <summary>One mark per base paint, then the mark of the paint's own choice.</summary>
    public SceneObject[] groupCheck = [];

    public SceneObject? color1View;
    public Image? color1Image;
    public Vector3 startHSV;

    /// <summary>The palette the swatch opens.</summary>
    public ColorPalleteView? palette;

    /// <summary>The paint shown.</summary>
    public new PaintMod? mod;

    public override void build(SubMod m)
    {
        base.build(m);
        mod = m as PaintMod;
        skins?.build(this);
        load();
    }

    public override void load()
    {
        if (mod == null) return;
        skins?.select(mod.skin);
        update();
    }

    public void update()
    {
        if (mod == null) return;
        for (int i = 0; i < groupCheck.Length; i++)
        {
            bool on = i == groupCheck.Length - 1 ? mod.baseGroup == -1 : i == mod.baseGroup;
            if (groupCheck[i].ActiveSelf != on) groupCheck[i].SetActive(on);
        }
        bool colour = mod.skin?.hasColor == true;
        if (color1View != null && color1View.ActiveSelf != colour) color1View.SetActive(colour);
        if (color1Image != null) color1Image.Color = mod.color;
        mod.UpdateData();
    }

    public void startSelectColor()
    {
        if (palette == null || color1Image == null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        color1Image.RectTransform.GetCanvasCorners(corners);
        palette.show(c =>
        {
            if (mod == null) return;
            mod.color = c;
            update();
        }, (corners[0] + corners[2]) * 0.5f);
    }

    public void selectSkin(ModSkinInfo? s)
    {
        if (mod == null) return;
        mod.skin = s;
        update();
    }

    public void addSkin()
    {
        mod?.addNewSkin(() =>
        {
            skins?.build(this);
            load();
        });
    }

    public void selectGroup(int i)
    {
        if (mod == null) return;
        mod.baseGroup = i == groupCheck.Length - 1 ? -1 : i;
        mod.updateGroup();
        skins?.select(mod.skin);
        update();
    }

    public void toogleGroup()
    {
        if (mod == null) return;
        mod.toogleGroup();
        skins?.select(mod.skin);
        update();
    }
}

/// <summary>The skin tiles of a paint, and the add-skin tile kept last.</summary>
public sealed class SkinsView : Component
{
    /// <summary>Makes a tile under the container.</summary>
    public Func<Transform, SkinItem>? baseItem;

    public Transform? view;

    /// <summary>The add-skin tile, kept in the container.</summary>
    public SceneObject? ignoreChild;

    public readonly List<SkinItem> items = new();
    public ModSkinInfo? actual;
    public PaintModUI? paintUI;

    public void build(PaintModUI ui)
    {
        paintUI = ui;
        items.Clear();
        if (view != null)
        {
            for (int i = view.ChildCount - 1; i >= 0; i--)
            {
                var c = view.GetChild(i).SceneObject;
                if (c != ignoreChild) c.DestroyImmediate();
            }
        }
        var paint = ui.mod;
        if (paint == null || view == null || baseItem == null) return;
        paint.clearSkins();
        foreach (var s in paint.skins)
        {
            var item = baseItem(view);
            item.build(this, s);
            item.SceneObject.SetActive(true);
            items.Add(item);
        }
        if (ignoreChild != null)
        {
            bool add = paint.canAddSkins();
            if (ignoreChild.ActiveSelf != add) ignoreChild.SetActive(add);
            ignoreChild.Transform.SetAsLastSibling();
        }
    }

    /// <summary>Marks the tiles of <paramref name="s"/> (null: the first tile's skin) and hands it to the panel.</summary>
    public void select(ModSkinInfo? s)
    {
        if (s == null && items.Count > 0) s = items[0].s;
        actual = s;
        foreach (var item in items)
        {
            if (s != null && item.s?.id == s.id) item.select();
            else item.deselect();
        }
        paintUI?.selectSkin(s);
    }

    public ModSkinInfo? get() => actual;
}

/// <summary>One skin tile: picture, name, price or video badge, selection frame.</summary>
public sealed class SkinItem : Component
{
    public RawImage? image;
    public Text? nameText;
    public SceneObject? videoButton;
    public MoneyView? moneyView;
    public SceneObject? check;
    public SceneObject? selectedView;
    public ModSkinInfo? s;
    public SkinsView? skinsView;

    public void build(SkinsView view, ModSkinInfo skin)
    {
        skinsView = view;
        s = skin;
        var picture = skin.icon ?? skin.texture;
        if (image != null)
        {
            image.Texture = picture != null ? new EngineTextureSource(picture) : null;
            image.Color = picture != null ? Color.White : skin.hasColor ? new Color(0.85f, 0.85f, 0.85f) : Color.White;
        }
        if (nameText != null)
        {
            bool named = skin.showName.Length > 0;
            nameText.SceneObject.SetActive(named);
            // A user skin's name is its file name, which no table holds: it shows as it stands.
            if (named) nameText.Value = Shell.Language.get(skin.showName);
        }
        moneyView?.build(skin.value, MoneyType.Money);
        showBadges();
        selectedView?.SetActive(false);
    }

    private bool videoShown => s?.video == true && AdsManager.rewardedLoaded();

    private void showBadges()
    {
        bool video = videoShown;
        videoButton?.SetActive(video);
        moneyView?.SceneObject.SetActive(!video);
    }

    public void select()
    {
        selectedView?.SetActive(true);
        videoButton?.SetActive(false);
        moneyView?.SceneObject.SetActive(false);
    }

    public void deselect()
    {
        selectedView?.SetActive(false);
        showBadges();
    }

    /// <summary>Chooses this tile's skin (a video skin too: its price is charged at checkout).</summary>
    public void buy() => skinsView?.select(s);
}
