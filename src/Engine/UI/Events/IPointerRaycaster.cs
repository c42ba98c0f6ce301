namespace Axle.UI.Events;

/// <summary>
/// Finds the nearest 3D collider under a window point (pixels, y down) on the given layers. The event
/// system asks it only when no UI element is under the pointer; physics plugs in the implementation.
/// </summary>
public interface IPointerRaycaster
{
    bool Raycast(System.Numerics.Vector2 screenPoint, int layerMask, out PointerHit hit);
}
