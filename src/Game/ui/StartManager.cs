using Axle.Scene;

namespace Roadwright.UI;

/// <summary>The start scene's manager.</summary>
public sealed class StartManager : Component
{
    public static StartManager? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Opens the start screen "StartMenu" without transition.</summary>
    public static void show() => MenuManager.instance?.go("StartMenu", false, null);
}
