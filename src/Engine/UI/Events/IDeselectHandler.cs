namespace Axle.UI.Events;

/// <summary>The element stopped being the selected object (focus moved elsewhere).</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
