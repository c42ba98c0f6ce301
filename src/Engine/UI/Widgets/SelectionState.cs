/*
 * The states Selectable.CurrentState picks from, with Disabled overriding Pressed and Pressed
 * overriding Highlighted.
 */
namespace Axle.UI.Widgets;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
