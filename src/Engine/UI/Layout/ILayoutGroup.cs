namespace Axle.UI.Layout;

/// <summary>A controller that places its children; a change below it rebuilds from the topmost group.</summary>
public interface ILayoutGroup : ILayoutController
{
}
