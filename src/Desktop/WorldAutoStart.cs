using Axle.Diagnostics;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Desktop;

/// <summary>
/// The <c>--start world</c> option: once the boot has reached the start screen, plays the
/// current profile into the world as the start screen's play button does.
/// </summary>
internal sealed class WorldAutoStart
{
    private bool asked;
    private bool arrived;

    public void Step()
    {
        if (arrived) return;
        var loading = GameLoading.instance;
        if (!asked)
        {
            if (StartManager.instance == null || !StartManager.instance.IsAlive) return;
            if (loading == null || loading.isRunning) return;
            var game = Game.getInstance();
            if (game == null) return;
            Log.Info("--start world: entering the world");
            game.playGame(true, true, null);
            asked = true;
            return;
        }
        if (loading != null && !loading.isRunning && Axle.Runtime.Host.Current.Scenes.ActiveScene.Name == "Game")
        {
            arrived = true;
            Log.Info("--start world: in the world");
        }
    }
}
