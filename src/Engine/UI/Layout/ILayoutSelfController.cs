namespace Axle.UI.Layout;

/// <summary>A controller that sizes its own element; runs before the element's groups.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
