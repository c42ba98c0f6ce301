using Axle.Input;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Events;
using BenchmarkDotNet.Attributes;
using Roadwright.Content.Screens;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Bench;

/// <summary>
/// One 60 Hz frame of the options screen (about 40 selectables) with the keyboard focus on it: at rest
/// (the focus is checked and its frame placed) and with a step every frame (the reachable buttons are
/// gathered and the nearest one in the direction found). The frame includes the UI event system's own
/// pointer pass, so <see cref="Idle"/> is the price of that screen without any key.
/// </summary>
[MemoryDiagnoser]
public class FocusBenchmarks
{
    private const float Step = 1f / 60f;
    private Host host = null!;
    private ScriptedInputBackend keys = null!;
    private UiNavigator nav = null!;
    private bool down;

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        keys = new ScriptedInputBackend();
        host.AddSystem(new InputSystem(keys));
        host.AddSystem(new UiEventSystem(host));
        new SceneObject("Settings").AddComponent<ConfigManager>(c => c.bucket = "BenchSettings");
        nav = FocusFrame.Build(new SceneObject("Navigator"));
        var (manager, canvas) = Menus.Manager();
        var main = Menus.Screen<Menu>(canvas, MenuManager.MainMenu);
        PauseScreens.Build(manager, canvas, main.Rect());
        manager.SceneObject.SetActive(true);
        manager.go(OptionsMenu.MenuName, false, null);
        for (int i = 0; i < 10; i++) host.Step(Step);
        keys.SetKey(KeyCode.DownArrow, true);
        for (int i = 0; i < 3; i++) host.Step(Step);
        keys.SetKey(KeyCode.DownArrow, false);
        for (int i = 0; i < 3; i++) host.Step(Step);
        if (nav.focused == null || !nav.showing) throw new InvalidOperationException("no focus on the options screen");
    }

    [Benchmark(Baseline = true)]
    public void Idle() => host.Step(Step);

    /// <summary>Down and up on alternate frames: a step every frame.</summary>
    [Benchmark]
    public void StepEveryFrame()
    {
        down = !down;
        keys.SetKey(KeyCode.DownArrow, down);
        keys.SetKey(KeyCode.UpArrow, !down);
        host.Step(Step);
    }
}
