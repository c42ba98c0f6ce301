using System.Numerics;
using Axle.Interaction;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.UI;

namespace Roadwright.Mods;

/// <summary>
/// The decal panel: the catalogue as tiles (tap to place where the camera looks, drag onto the body to place
/// there), and for a selected decal its tint, size, text and delete controls. The decals' drag and turn handles
/// live in <see cref="decalsPoints"/>, shown while the panel is.
/// </summary>
public sealed class DecalModUI : ModUI, IDecalPanel
{
    public RectTransform? decalsPoints;

    /// <summary>Makes a catalogue tile under the container.</summary>
    public Func<Transform, ModDecalItem>? baseItem;

    /// <summary>Makes the two handles of a decal under <see cref="decalsPoints"/>.</summary>
    public Func<RectTransform, DecalHandles>? baseHandles;

    public Transform? view;
    public SceneObject? decalsView, decalView, color1View;
    public Image? color1Image;
    public Slider? sizeSlider;
    public SceneObject? textView;
    public InputField? textInput;
    public ColorPalleteView? palette;
    public readonly List<ModDecalItem> items = new();

    public new DecalMod? mod;
    private Decal? _decal;
    private readonly Dictionary<Decal, DecalHandles> handles = new();

    public Decal? decal => _decal;

    public override void build(SubMod m)
    {
        base.build(m);
        mod = m as DecalMod;
        if (mod != null) mod.decalUI = this;
        items.Clear();
        if (view != null)
            for (int i = view.ChildCount - 1; i >= 0; i--) view.GetChild(i).SceneObject.DestroyImmediate();
        if (mod != null && view != null && baseItem != null)
        {
            foreach (var d in mod.decals)
            {
                var item = baseItem(view);
                item.build(this, d);
                item.SceneObject.SetActive(true);
                items.Add(item);
            }
        }
        load();
    }

    public override void load()
    {
        select(null);
        update();
    }

    public void select(Decal? d)
    {
        _decal = d;
        decalsView?.SetActive(d == null);
        decalView?.SetActive(d != null);
        update();
    }

    public void update()
    {
        var d = _decal;
        if (d != null && d.IsAlive)
        {
            textView?.SetActive(d.info?.isText == true);
            color1View?.SetActive(d.info?.hasColor == true);
            if (color1Image != null) color1Image.Color = d.getColor();
            sizeSlider?.SetValueWithoutNotify(d.scale);
            textInput?.SetTextWithoutNotify(d.getText());
        }
        mod?.UpdateData();
    }

    public void startSelectColor()
    {
        if (palette == null || color1Image == null || _decal == null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        color1Image.RectTransform.GetCanvasCorners(corners);
        palette.show(c =>
        {
            if (_decal == null || !_decal.IsAlive) return;
            _decal.setColor(c);
            if (mod != null) mod.dirtData = true;
            update();
        }, (corners[0] + corners[2]) * 0.5f);
    }

    public void delete()
    {
        if (_decal == null) return;
        _decal.delete();
        select(null);
        if (mod != null) mod.dirtData = true;
    }

    public void setSize(float s)
    {
        if (_decal == null) return;
        _decal.setSize(s);
        update();
        if (mod != null) mod.dirtData = true;
    }

    public void setText(string s)
    {
        if (_decal == null) return;
        _decal.setText(s);
        update();
        if (mod != null) mod.dirtData = true;
    }

    protected override void OnEnabled() => decalsPoints?.SceneObject.SetActive(true);

    protected override void OnDisabled()
    {
        if (decalsPoints != null && decalsPoints.IsAlive) decalsPoints.SceneObject.SetActive(false);
    }

    /// <summary>Each frame: a pair of handles per decal, placed over the decal and its right edge, shown by the handle rules.</summary>
    protected override void OnLateFrame()
    {
        if (mod == null || decalsPoints == null || baseHandles == null) return;
        var cam = Camera.Main;
        foreach (var d in mod.decalsInstances)
        {
            if (!d.IsAlive) continue;
            if (!handles.TryGetValue(d, out var h) || !h.IsAlive)
            {
                h = baseHandles(decalsPoints);
                h.decal = d;
                handles[d] = h;
            }
            bool drag = (_decal == null || _decal == d) && d.isSurface();
            bool rotate = _decal == d && d.isSurface();
            h.place(cam, decalsPoints, drag, rotate);
        }
        List<Decal>? gone = null;
        foreach (var kv in handles)
        {
            if (kv.Key.IsAlive && mod.decalsInstances.Contains(kv.Key)) continue;
            (gone ??= new()).Add(kv.Key);
        }
        if (gone == null) return;
        foreach (var d in gone)
        {
            if (handles[d].IsAlive) handles[d].SceneObject.Destroy();
            handles.Remove(d);
        }
    }

    /// <summary>Places a decal of <paramref name="d"/> along a camera ray; counted like a bought one.</summary>
    public Decal? createDecal(ModDecalInfo d, Vector3 origin, Vector3 direction) => mod?.place(d, origin, direction);
}

/// <summary>The drag and turn handles of one decal, with the line between them.</summary>
public sealed class DecalHandles : Component
{
    public Decal? decal;
    public RectTransform? dragButton, rotateButton, dragLine;

    /// <summary>Puts the handles over the decal's centre and right edge (hidden behind the camera).</summary>
    public void place(Camera? cam, RectTransform container, bool dragOn, bool rotateOn)
    {
        if (decal == null || cam == null) return;
        bool front = project(cam, container, decal.Transform.Position, out var a);
        bool front2 = project(cam, container, decal.rotateHandlePoint, out var b);
        show(dragButton, dragOn && front, a);
        show(rotateButton, rotateOn && front2, b);
        if (dragLine == null) return;
        bool line = rotateOn && front && front2;
        if (dragLine.SceneObject.ActiveSelf != line) dragLine.SceneObject.SetActive(line);
        if (!line) return;
        Vector2 diff = b - a;
        dragLine.AnchoredPosition = (a + b) * 0.5f;
        dragLine.SizeDelta = new Vector2(diff.Length(), dragLine.SizeDelta.Y);
        dragLine.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(diff.Y, diff.X));
    }

    private static void show(RectTransform? rt, bool on, Vector2 at)
    {
        if (rt == null) return;
        if (rt.SceneObject.ActiveSelf != on) rt.SceneObject.SetActive(on);
        if (on) rt.AnchoredPosition = at;
    }

    /// <summary>A world point in the container's space (its centre the origin), false behind the camera.</summary>
    private static bool project(Camera cam, RectTransform container, Vector3 world, out Vector2 local)
    {
        local = default;
        var size = Axle.Input.Input.ScreenSize;
        if (!cam.WorldToViewportPoint(world, (int)size.X, (int)size.Y, out var vp) || vp.Z <= 0f) return false;
        var screen = new Vector2(vp.X * size.X, (1f - vp.Y) * size.Y);
        local = container.ScreenToLocal(screen);
        return true;
    }

    public void startDrag(Vector2 p) => decal?.startDrag(p);

    public void drag(Vector2 p) => decal?.drag(p);

    public void startRotate(Vector2 p) => decal?.startRotate(p);

    public void rotate(Vector2 p) => decal?.rotate(p);

    public void select() => decal?.select();
}

/// <summary>A catalogue tile: its picture, price or video badge and owned count; tap or drag onto the body to place.</summary>
public sealed class ModDecalItem : Component
{
    public RawImage? image;
    public MoneyView? moneyView;
    public SceneObject? videoButton;
    public Text? countText;
    public SceneObject? countView;
    public ModDecalInfo? decal;
    public DecalModUI? modUI;
    private int shownCount = -1;

    public void build(DecalModUI ui, ModDecalInfo d)
    {
        modUI = ui;
        decal = d;
        if (image != null) image.Texture = d.sprite != null ? new EngineTextureSource(d.sprite) : null;
        videoButton?.SetActive(d.isVideo());
        if (moneyView != null)
        {
            moneyView.SceneObject.SetActive(!d.isVideo());
            moneyView.build(d.value, MoneyType.Money);
        }
        shownCount = -1;
    }

    protected override void OnFrame()
    {
        if (decal == null || decal.count == shownCount) return;
        shownCount = decal.count;
        countView?.SetActive(decal.count > 0);
        if (countText != null) countText.Value = decal.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A tap: places the decal where the main camera looks.</summary>
    public void tap()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var origin = cam.Transform.Position;
        var dir = cam.Transform.Forward;
        whenPaid(() => createDecal(origin, dir));
    }

    /// <summary>The end of a drag: places the decal where the pointer is over the body.</summary>
    public void endDrag(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null || !PhysicsPointerRaycaster.ScreenRay(cam, screen, Axle.Input.Input.ScreenSize, out var origin, out var dir)) return;
        whenPaid(() => createDecal(origin, dir));
    }

    /// <summary>A video decal is placed after a rewarded video (asked first); without a ready video nothing happens.</summary>
    private void whenPaid(Action place)
    {
        if (decal == null) return;
        if (!decal.isVideo())
        {
            place();
            return;
        }
        if (!AdsManager.rewardedLoaded()) return;
        AskManager.showAsk(Shell.Language.get("ask_watch_buy_item"), () => AdsManager.ShowRewarded(ok =>
        {
            if (ok) place();
        }, "ModificationDecal"), null);
    }

    public Decal? createDecal(Vector3 origin, Vector3 direction) => decal != null ? modUI?.createDecal(decal, origin, direction) : null;
}
