using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>The pause screen: back to the drive, photo mode, the options and the way out to the start screen.</summary>
public sealed class PauseMenu : Menu
{
    public const string MenuName = "PauseMenu";

    public void continueGame() => back();

    public void screenShot() => ScreenShotManager.instance?.start();

    /// <summary>Saves, then leaves the world for the start screen.</summary>
    public void quit()
    {
        Profiles.instance?.save(false);
        Game.getInstance()?.goStartScene();
    }
}
