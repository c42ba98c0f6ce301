using Axle.Scene;

namespace Roadwright.UI;

/// <summary>The photo-mode screen: take a picture (the flash plays when it is saved) or close photo mode.</summary>
public sealed class ScreenShotMenu : Menu
{
    public const string MenuName = "ScreenShotMenu";

    public SceneObject? flash;

    public void takeScreenShot() => ScreenShotManager.instance?.takeScreenShot(() =>
    {
        if (flash == null) return;
        flash.SetActive(false);
        flash.SetActive(true);
    });

    public void close() => ScreenShotManager.instance?.end();
}
