using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>The start scene's entry points.</summary>
public sealed class StartManager : Component
{
    public const string StartMenu = "StartMenu";

    public static StartManager? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Opens the start screen "StartMenu" without transition.</summary>
    public static void show() => MenuManager.instance?.go(StartMenu, false, null);

    /// <summary>Starts a drive into the world.</summary>
    public static void drive() => Game.getInstance()?.playGame(true, true, null);
}
