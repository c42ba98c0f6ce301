using Axle.Scene;
using Axle.UI.Events;

namespace Roadwright.Mods;

/// <summary>A catalogue tile's drag: only its end counts, placing the decal under the pointer.</summary>
public sealed class DecalTileDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ModDecalItem? item;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData) => item?.endDrag(eventData.Position);
}

/// <summary>A decal handle: a press selects the decal, a drag moves it (drag handle) or turns it (rotate handle).</summary>
public sealed class DecalHandleDrag : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public DecalHandles? handles;
    public bool rotate;

    public void OnPointerDown(PointerEventData eventData) => handles?.select();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (rotate) handles?.startRotate(eventData.Position);
        else handles?.startDrag(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (rotate) handles?.rotate(eventData.Position);
        else handles?.drag(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }
}
