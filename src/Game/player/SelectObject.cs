using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Axle.UI.Events;

namespace Roadwright.Players;

/// <summary>
/// A 3D object the player can point at and tap: a tap that did not end a drag selects it and flies the
/// camera to a viewpoint in front of it. Its collider is moved to the layer "ClickableUI".
/// </summary>
public class SelectObject : Component, IPointerUpHandler, IPointerDownHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public Collider? collider;
    public bool view = true;
    public Vector3 viewOffset = new(0f, 0f, 1f);

    private static SelectObjectManager? manager => SelectObjectManager.instance.Alive() ? SelectObjectManager.instance : null;

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        var m = manager;
        if (m != null && m.over == this && m.drag == null) select();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        var m = manager;
        if (m != null && m.over == null) m.over = this;
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        var m = manager;
        if (m != null && m.over == this) m.over = null;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        var m = manager;
        if (m != null && m.drag == null) m.drag = this;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        var m = manager;
        if (m != null && m.drag == this) m.drag = null;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
    }

    protected override void OnStart()
    {
        collider ??= GetComponentInChildren<Collider>(includeInactive: true);
        if (collider != null) collider.SceneObject.Layer = Layers.NameToLayer("ClickableUI");
    }

    public void select()
    {
        manager?.select(this);
        OnSelect();
    }

    /// <summary>The viewpoint in front of the object along its own axes.</summary>
    public Vector3 viewPoint() => Transform.Position + Transform.Right * viewOffset.X + Transform.Up * viewOffset.Y + Transform.Forward * viewOffset.Z;

    public void goCamera()
    {
        if (!view) return;
        Vector3 p = viewPoint();
        Vector3 look = Transform.Position - p;
        var rot = look.LengthSquared() > 1e-12f ? Rotation.LookRotation(look, Vector3.UnitY) : Transform.Rotation;
        CameraFromTo.instance?.go(p, rot);
    }

    public void backCamera()
    {
        if (view) CameraFromTo.instance?.back();
    }

    /// <summary>The hook of specialised selectable objects.</summary>
    protected virtual void OnSelect()
    {
    }
}
