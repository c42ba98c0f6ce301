using Axle.Scene;

namespace Roadwright.UI;

/// <summary>An expand-and-collapse switch: the view starts hidden and each press toggles it.</summary>
public sealed class ExpandUI : Component
{
    public SceneObject? view;

    protected override void OnStart() => view?.SetActive(false);

    public void press() => view?.SetActive(!view.ActiveSelf);
}
