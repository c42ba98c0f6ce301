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

    /// <summary>
    /// The play button: with one map it is chosen silently (stored in the profile, new-map flags when
    /// it changed) and driven into; several open the map choice "MapsMenu".
    /// </summary>
    public static void drive()
    {
        var catalogue = World.Maps_v2.getInstance();
        var maps = catalogue?.maps;
        if (catalogue == null || maps == null || maps.Count == 0)
        {
            Axle.Diagnostics.Log.Warning("No map catalogue: driving into the world as it is");
            play();
        }
        else if (maps.Count == 1) catalogue.set(maps[0], play, true);
        else MenuManager.instance?.go(MapsMenu);
    }

    public const string MapsMenu = "MapsMenu";

    /// <summary>Enters the world on the current map.</summary>
    public static void play() => Game.getInstance()?.playGame(true, true, null);
}
