using Axle.Scene;

namespace Roadwright.UI;

/// <summary>A full screen below the scene's <see cref="MenuManager"/>, opened by its object's name.</summary>
public class Menu : Component
{
    /// <summary>The layer the screen belongs to, 0 to 7.</summary>
    public int layer;

    /// <summary>Shows the screen; screens that need data override it, call the base first, then read <paramref name="arg"/>.</summary>
    public virtual void show(object? arg) => SceneObject.SetActive(true);

    public void hide() => SceneObject.SetActive(false);

    public void back() => MenuManager.instance?.back(true, layer);
}
