using Axle.Animation;
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI.Layout;

namespace Axle.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle: anchors, pivot, anchored position and
/// size delta. Local space is y-up in canvas units with the origin at the element's pivot; the
/// object's <see cref="Transform.LocalScale"/> and z rotation apply about the pivot.
/// The rect and matrices are recomputed on demand when this element, an ancestor or the transform changed.
/// </summary>
public sealed class RectTransform : Component, IAnimatedFloatTarget
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private float anchoredZ;
    private Vector2 sizeDelta = new(100f, 100f);

    private bool dirty = true;
    private RectTransform? cachedParent;
    private bool parentResolved;
    private int parentVersionSeen = -1;
    private Vector3 seenScale = new(float.NaN);
    private Quaternion seenRotation;
    private Rect rect;
    private Matrix3x2 localToCanvas = Matrix3x2.Identity;
    private Matrix3x2 canvasToLocal = Matrix3x2.Identity;
    private Vector2 rootSize;
    private bool isRoot;

    /// <summary>Bumped whenever the rect or the matrix changes; children compare it.</summary>
    internal int Version { get; private set; }

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Pivot position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Anchored position with z (kept for callers that store depth; not used for drawing).</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, anchoredZ);
        set
        {
            anchoredZ = value.Z;
            AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    /// <summary>Size minus the distance between the anchors.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            MarkDirty();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            MarkDirty();
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot, y up).</summary>
    public Rect Rect
    {
        get
        {
            EnsureUpdated();
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Local space to canvas space (canvas units, origin bottom-left, y up).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            EnsureUpdated();
            return localToCanvas;
        }
    }

    public Matrix3x2 CanvasToLocal
    {
        get
        {
            EnsureUpdated();
            return canvasToLocal;
        }
    }

    /// <summary>The nearest rect transform above this one, or null for a canvas root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            EnsureUpdated();
            return cachedParent;
        }
    }

    /// <summary>The canvas this element belongs to (the nearest one above, itself included).</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        var delta = sizeDelta;
        if (axis == 0) delta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else delta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Stretches over the whole parent with the given inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset);
        MarkDirty();
    }

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The four corners in screen pixels (y down): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        GetCanvasCorners(corners);
        var canvas = Canvas;
        if (canvas == null) return;
        for (int i = 0; i < 4; i++) corners[i] = canvas.CanvasToScreen(corners[i]);
    }

    /// <summary>A screen point (pixels, y down) in this element's local space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var canvas = Canvas;
        var canvasPoint = canvas != null ? canvas.ScreenToCanvas(screenPoint) : screenPoint;
        return Vector2.Transform(canvasPoint, CanvasToLocal);
    }

    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        var canvasPoint = Vector2.Transform(localPoint, LocalToCanvas);
        var canvas = Canvas;
        return canvas != null ? canvas.CanvasToScreen(canvasPoint) : canvasPoint;
    }

    /// <summary>Whether a screen point lies inside the rect (rotation and scale honoured).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Contains(Rect, ScreenToLocal(screenPoint));

    internal static bool Contains(Rect r, Vector2 p) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;

    /// <summary>
    /// Re-parents under <paramref name="newParent"/>. With <paramref name="keepScreenPlacement"/> the
    /// element keeps its on-screen position, size, rotation and scale; anchors and pivot stay.
    /// </summary>
    public void SetParent(RectTransform? newParent, bool keepScreenPlacement = true)
    {
        var oldParent = ParentRect;
        if (!keepScreenPlacement)
        {
            Transform.SetParent(newParent?.Transform, false);
            MarkDirty();
            if (oldParent != null) LayoutRebuilder.MarkForRebuild(oldParent);
            return;
        }
        var size = Rect.Size;
        var pivotCanvas = Vector2.Transform(Vector2.Zero, LocalToCanvas);
        Transform.SetParent(newParent?.Transform, true);
        parentResolved = false;
        dirty = true;
        EnsureUpdated();
        var parentSize = ParentSize();
        sizeDelta = size - parentSize * (anchorMax - anchorMin);
        var parentRectLocal = cachedParent?.Rect ?? new Rect(0, 0, parentSize.X, parentSize.Y);
        var inParent = cachedParent != null ? Vector2.Transform(pivotCanvas, cachedParent.CanvasToLocal) : pivotCanvas;
        anchoredPosition = inParent - AnchorReference(parentRectLocal);
        MarkDirty();
        if (oldParent != null) LayoutRebuilder.MarkForRebuild(oldParent);
    }

    /// <summary>Used by a canvas to give its root the screen size in canvas units.</summary>
    internal void SetRootSize(Vector2 size)
    {
        if (isRoot && rootSize == size) return;
        isRoot = true;
        rootSize = size;
        MarkDirty();
    }

    internal void ClearRoot()
    {
        if (!isRoot) return;
        isRoot = false;
        MarkDirty();
    }

    internal void MarkDirty()
    {
        dirty = true;
        if (IsAttached && IsAlive && SceneObject.IsAlive) LayoutRebuilder.MarkForRebuild(this);
    }

    /// <summary>Marks the cached values stale without asking for a layout pass (layout itself sets values).</summary>
    internal void MarkDirtyNoLayout() => dirty = true;

    /// <summary>Layout controllers drive sizes through this without re-entering the rebuild queue.</summary>
    internal void SetDriven(Vector2 anchorMinValue, Vector2 anchorMaxValue, Vector2 position, Vector2 size)
    {
        if (anchorMin == anchorMinValue && anchorMax == anchorMaxValue && anchoredPosition == position && sizeDelta == size) return;
        anchorMin = anchorMinValue;
        anchorMax = anchorMaxValue;
        anchoredPosition = position;
        sizeDelta = size;
        dirty = true;
    }

    /// <summary>A layout group places this element from the parent's left (axis 0) or top (axis 1) edge.</summary>
    internal void SetDrivenAxis(int axis, float pos, float? size)
    {
        var aMin = anchorMin;
        var aMax = anchorMax;
        var position = anchoredPosition;
        var delta = sizeDelta;
        if (axis == 0)
        {
            aMin.X = aMax.X = 0f;
            if (size is float w) delta.X = w;
            position.X = pos + delta.X * pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1f;
            if (size is float h) delta.Y = h;
            position.Y = -pos - delta.Y * (1f - pivot.Y);
        }
        SetDriven(aMin, aMax, position, delta);
    }

    /// <summary>A size fitter sets the size along one axis with the current anchors.</summary>
    internal void SetDrivenSize(int axis, float size)
    {
        var parentSize = ParentSize();
        var delta = sizeDelta;
        if (axis == 0) delta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else delta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        if (delta == sizeDelta) return;
        sizeDelta = delta;
        dirty = true;
    }

    protected internal override void OnEnabled()
    {
        parentResolved = false;
        dirty = true;
        var parent = FindParent();
        if (parent != null) LayoutRebuilder.MarkForRebuild(parent);
        LayoutRebuilder.MarkForRebuild(this);
    }

    protected internal override void OnDisabled()
    {
        var parent = FindParent();
        if (parent != null) LayoutRebuilder.MarkForRebuild(parent);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkDirty();
    }

    private RectTransform? FindParent()
    {
        var t = Transform.Parent;
        while (t != null)
        {
            var rt = t.SceneObject.GetComponent<RectTransform>();
            if (rt != null) return rt;
            t = t.Parent;
        }
        return null;
    }

    private Vector2 ParentSize()
    {
        EnsureUpdated();
        if (isRoot) return rootSize;
        return cachedParent?.Rect.Size ?? Vector2.Zero;
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var min = new Vector2(parentRect.XMin, parentRect.YMin) + anchorMin * parentRect.Size;
        var max = new Vector2(parentRect.XMin, parentRect.YMin) + anchorMax * parentRect.Size;
        return min + (max - min) * pivot;
    }

    /// <summary>Brings rect and matrices up to date with this element, its ancestors and its transform.</summary>
    internal void EnsureUpdated()
    {
        var parentNow = parentResolved && cachedParent != null && cachedParent.IsAlive && Transform.Parent == cachedParent.Transform
            ? cachedParent
            : FindParent();
        if (!parentResolved || parentNow != cachedParent)
        {
            if (parentResolved && cachedParent != null && cachedParent.IsAlive) LayoutRebuilder.MarkForRebuild(cachedParent);
            if (parentResolved && parentNow != null) LayoutRebuilder.MarkForRebuild(parentNow);
            cachedParent = parentNow;
            parentResolved = true;
            dirty = true;
        }
        int parentVersion = -1;
        if (!isRoot && cachedParent != null)
        {
            cachedParent.EnsureUpdated();
            parentVersion = cachedParent.Version;
        }
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        if (!dirty && parentVersion == parentVersionSeen && scale == seenScale && rotation == seenRotation) return;

        seenScale = scale;
        seenRotation = rotation;
        parentVersionSeen = parentVersion;
        dirty = false;

        Rect parentRect;
        Matrix3x2 parentMatrix;
        if (isRoot || cachedParent == null)
        {
            var size = isRoot ? rootSize : Vector2.Zero;
            parentRect = new Rect(0f, 0f, size.X, size.Y);
            parentMatrix = Matrix3x2.Identity;
        }
        else
        {
            parentRect = cachedParent.rect;
            parentMatrix = cachedParent.localToCanvas;
        }

        var ownSize = isRoot ? rootSize : parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        rect = new Rect(-pivot.X * ownSize.X, -pivot.Y * ownSize.Y, ownSize.X, ownSize.Y);
        var position = isRoot ? Vector2.Zero : AnchorReference(parentRect) + anchoredPosition;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(ZAngle(rotation)) * Matrix3x2.CreateTranslation(position);
        if (isRoot) local = Matrix3x2.CreateTranslation(pivot * ownSize);
        localToCanvas = local * parentMatrix;
        if (!Matrix3x2.Invert(localToCanvas, out canvasToLocal)) canvasToLocal = Matrix3x2.Identity;
        Version++;
    }

    /// <summary>Rotation about z in radians; positive turns counter-clockwise on screen.</summary>
    private static float ZAngle(Quaternion q)
    {
        float siny = 2f * (q.W * q.Z + q.X * q.Y);
        float cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        return MathF.Atan2(siny, cosy);
    }

    /// <summary>Animated floats: "anchoredPosition.x|y", "sizeDelta.x|y".</summary>
    public bool SetAnimatedFloat(string name, float value)
    {
        if (name.Equals("anchoredPosition.x", StringComparison.OrdinalIgnoreCase)) AnchoredPosition = anchoredPosition with { X = value };
        else if (name.Equals("anchoredPosition.y", StringComparison.OrdinalIgnoreCase)) AnchoredPosition = anchoredPosition with { Y = value };
        else if (name.Equals("sizeDelta.x", StringComparison.OrdinalIgnoreCase)) SizeDelta = sizeDelta with { X = value };
        else if (name.Equals("sizeDelta.y", StringComparison.OrdinalIgnoreCase)) SizeDelta = sizeDelta with { Y = value };
        else return false;
        return true;
    }
}
