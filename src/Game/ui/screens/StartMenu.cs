/*
 * Fills in the version text on creation, and sends the drive press either to the maps screen or to
 * setting the one map, with StartManager.drive passed along as a callback.
 */
using Axle.UI.Graphics;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>The start screen "StartMenu": drive (straight away on the one map, else through the map choice), profiles and quit.</summary>
public sealed class StartMenu : Menu
{
    public static StartMenu? instance;

    public TransitionView? transition;
    public Text? versionText;

    protected override void OnCreated()
    {
        instance = this;
        if (versionText != null) versionText.Value = "v " + Axle.Device.DeviceInfo.ApplicationVersion;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void drive()
    {
        var maps = Maps_v2.getInstance();
        var list = maps?.maps;
        // Only a count of exactly one skips the choice: a missing map list, an empty one and a
        // list of two all lead to the maps screen.
        if (maps == null || list == null || list.Count != 1)
        {
            MenuManager.instance?.go(MapsScreen.MenuName);
            return;
        }
        maps.set(list[0], StartManager.drive, true);
    }

    public void quit() => Game.getInstance()?.quit();

    public void playTransition(Action? action) => transition?.Play(action);
}
