/*
 * Enters the world in two stages, driven by GameRunner calling Step after each host frame. Step
 * first waits for an idle start screen and asks to drive once, then watches for the game scene to
 * finish loading. After arrival further calls do nothing.
 */
using Axle.Diagnostics;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Desktop;

/// <summary>
/// The <c>--start world</c> option: once the boot has reached the start screen, plays the
/// current profile into the world as the start screen's play button does.
/// </summary>
internal sealed class WorldAutoStart(float? time = null, string? weather = null)
{
    private bool asked;
    private bool arrived;

    /// <summary>Whether the world has been reached.</summary>
    public bool inWorld => arrived;

    public void Step()
    {
        if (arrived) return;
        var loading = GameLoading.instance;
        if (!asked)
        {
            // Any part not ready yet just ends this call; the next frame tries again.
            if (StartManager.instance == null || !StartManager.instance.IsAlive) return;
            if (loading == null || loading.isRunning) return;
            var game = Game.getInstance();
            if (game == null) return;
            Log.Info("--start world: entering the world");
            // The clock is set before the drive request; with no time system present, the option
            // is skipped without a message.
            if (time is float hours && World.TimeSystem.instance is { } clock)
            {
                clock.time = hours;
                Log.Info("--time: the clock is set to " + clock.getFormated(hours));
            }
            StartManager.drive();
            asked = true;
            return;
        }
        // Loading was already idle when the drive was requested, so the scene name is needed to
        // tell arrival from the start screen.
        if (loading != null && !loading.isRunning && Axle.Runtime.Host.Current.Scenes.ActiveScene.Name == "Game")
        {
            arrived = true;
            Log.Info("--start world: in the world");
            if (weather != null) SwitchWeather(weather);
        }
    }

    private static void SwitchWeather(string name)
    {
        var manager = World.WeaterManager.instance;
        // A missing manager also gives -1, so it shares the unknown-name warning.
        int index = manager == null ? -1 : Array.FindIndex(manager.weaters, w => w.name == name);
        if (manager == null || index < 0)
        {
            Log.Warning("--weather: no weather preset named " + name);
            return;
        }
        manager.forceWeater(index);
        Log.Info("--weather: " + name);
    }
}
