using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// Marks a control or world object for the tutorial under <see cref="name"/>: it reports its enabling,
/// disabling and clicks, the arrow can point at it, and while a step blocks it a transparent blocker
/// ("TutorialBlock") over it swallows the pointer.
/// </summary>
public sealed class TutorialObject : Component
{
    public const string BlockName = "TutorialBlock";

    /// <summary>Room the blocker spares around the object, in canvas units (half on each side).</summary>
    public const float BlockMargin = 45f;

    /// <summary>Where the arrow goes for a world object behind the camera.</summary>
    public static readonly Vector3 OffScreen = new(9999f, 9999f, 9999f);

    /// <summary>The tutorial name; when empty, the object's own name the first time it is enabled.</summary>
    public string name = "";

    /// <summary>Blocked during every step, whatever the block lists say (only a step waiting for it frees it).</summary>
    public bool allwaysBlocked;

    public TutorialObject? parent;
    public readonly List<TutorialObject> children = new();

    private SceneObject? blockImage;

    // Keeps focus navigation off the control while it is blocked, as the blocking image keeps the pointer off.
    private PointerOnly? keysBlock;
    private RectTransform? rect;
    private bool registered;

    private static TutorialManager? manager => TutorialManager.instance;

    protected override void OnEnabled()
    {
        if (name.Length == 0) name = SceneObject.Name;
        if (registered) manager?.register(this);
        manager?.set(name + "Enable");
    }

    protected override void OnStart()
    {
        var m = manager;
        if (m != null)
        {
            m.register(this);
            registered = true;
        }
        rect = GetComponent<RectTransform>();
        GetComponent<Button>()?.OnClick.AddListener(() => manager?.set(name + "Click"));
        parent = Transform.Parent?.SceneObject.GetComponentInParent<TutorialObject>(includeInactive: true);
        parent?.children.Add(this);
    }

    protected override void OnDisabled() => manager?.set(name + "Disable");

    protected override void OnDestroyed()
    {
        var m = manager;
        if (registered && m != null) m.unregister(this);
        registered = false;
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>True once the tutorial is finished; otherwise false when the step blocks it and no child is free; else not <see cref="allwaysBlocked"/>.</summary>
    public bool isInteractable()
    {
        var m = manager;
        if (m == null || m.isFinished()) return true;
        var step = m.getStep();
        if (step != null && step.isBlock(name) && !isChildInteractable()) return false;
        return !allwaysBlocked;
    }

    public bool isChildInteractable()
    {
        foreach (var c in children)
            if (c.IsAlive && c.isInteractable()) return true;
        return false;
    }

    /// <summary>Whether the pointer reaches the object now.</summary>
    public bool isFree()
    {
        var m = manager;
        if (m == null || m.isFinished()) return true;
        return isInteractable() || m.getStep()?.wait == name;
    }

    protected override void OnFrame()
    {
        var m = manager;
        if (rect != null && blockImage == null) blockImage = makeBlockImage(rect);
        if (m == null || m.isFinished())
        {
            blockImage?.SetActive(false);
            blockKeys(false);
            if (m != null) Enabled = false;
            return;
        }
        if (blockImage == null) return;
        var bt = blockImage.Transform;
        if (bt.SiblingIndex != Transform.Children.Count - 1) bt.SetAsLastSibling();
        bool blocked = !isFree();
        if (blockImage.ActiveSelf != blocked) blockImage.SetActive(blocked);
        blockKeys(blocked);
    }

    private void blockKeys(bool blocked)
    {
        if (keysBlock == null)
        {
            // A control that is pointer-only already, or no control at all, needs no second mark.
            if (!blocked || GetComponent<Selectable>() == null || GetComponent<PointerOnly>() != null) return;
            keysBlock = SceneObject.AddComponent<PointerOnly>();
        }
        if (keysBlock.Enabled != blocked) keysBlock.Enabled = blocked;
    }

    private SceneObject makeBlockImage(RectTransform rect)
    {
        var rt = Ui.Create(BlockName, rect, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(BlockMargin, BlockMargin);
        rt.SceneObject.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        rt.SceneObject.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0f));
        rt.SceneObject.AddComponent<IgnoreEvents>();
        rt.SceneObject.SetActive(false);
        return rt.SceneObject;
    }

    /// <summary>
    /// Places the arrow at this object (a control: its bounds; a world object: its projection by the main
    /// camera, off screen when behind it) and, for a control, the focus frame over it.
    /// </summary>
    public void setArrow(TutorialStep step, RectTransform arrow, RectTransform? focusView, Vector2 align)
    {
        var arrowCanvas = arrow.Canvas;
        arrow.Transform.LocalRotation = TutorialManager.arrowRotation(align);
        var rect = GetComponent<RectTransform>();
        if (rect != null && arrowCanvas != null)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetWorldCorners(corners);
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            for (int i = 0; i < 4; i++)
            {
                var c = arrowCanvas.ScreenToCanvas(corners[i]);
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            var centre = (min + max) * 0.5f;
            var half = (max - min) * 0.5f;
            arrow.AnchoredPosition = centre + align * half;
            if (focusView != null)
            {
                focusView.AnchoredPosition = centre;
                focusView.SizeDelta = max - min;
                if (focusView.SceneObject.ActiveSelf != step.showFocus) focusView.SceneObject.SetActive(step.showFocus);
            }
            return;
        }
        if (focusView != null && focusView.SceneObject.ActiveSelf) focusView.SceneObject.SetActive(false);
        var camera = Camera.Main;
        if (arrowCanvas == null) return;
        // A screen that switches the world's camera off (the map: it then draws no layer) hides the world's targets too.
        if (camera == null || camera.CullingMask == 0)
        {
            arrow.AnchoredPosition3D = OffScreen;
            return;
        }
        var size = arrowCanvas.ScreenSize;
        if (!camera.WorldToViewportPoint(Transform.Position, Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y), out var v) || v.Z <= 0f)
        {
            arrow.AnchoredPosition3D = OffScreen;
            return;
        }
        float scale = arrowCanvas.ScaleFactor > 0f ? arrowCanvas.ScaleFactor : 1f;
        arrow.AnchoredPosition = new Vector2(v.X * size.X / scale, v.Y * size.Y / scale);
    }
}
