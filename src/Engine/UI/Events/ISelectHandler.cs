namespace Axle.UI.Events;

/// <summary>The element became the event system's selected object (keyboard focus).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
