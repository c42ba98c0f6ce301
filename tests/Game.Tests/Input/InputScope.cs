using System.Numerics;
using Axle.Input;
using Axle.Scene;
using Axle.UI.Events;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Tests.Shell;

namespace Roadwright.Tests.Input;

/// <summary>
/// A temp data folder, a headless host with scripted devices, the settings store and an empty binding
/// registry. Tests that use it belong to the "Persistence" collection (settings and registry are static).
/// </summary>
internal sealed class InputScope : IDisposable
{
    public readonly PersistenceScope Persistence = new();
    public readonly TestHost Test = new();
    public readonly ScriptedInputBackend Keys = new() { ScreenSize = new Vector2(1280, 720) };
    public readonly UiEventSystem Events;
    public ConfigManager Config;

    public InputScope()
    {
        InputControl.reset();
        InputManager.instance = null;
        ManualGearUI.actualVehicle = null;
        Test.Host.AddSystem(new InputSystem(Keys));
        Events = new UiEventSystem(Test.Host);
        Test.Host.AddSystem(Events);
        Config = NewStore();
    }

    /// <summary>A settings store read from the data folder's file, as after a restart.</summary>
    public ConfigManager NewStore()
    {
        ConfigManager.instance = null;
        Config = new SceneObject("Config").AddComponent<ConfigManager>();
        return Config;
    }

    /// <summary>A front end with the given groups; its first-run step has not happened until a frame runs.</summary>
    public InputManager Manager(params InputGroup[] groups)
        => new SceneObject("InputManager").AddComponent<InputManager>(m => m.inputGroups = groups);

    public void Frame(int count = 1) => Test.AdvanceFrames(count);

    /// <summary>Holds keys for one frame, then releases them for one frame.</summary>
    public void Hold(params KeyCode[] keys)
    {
        foreach (var k in keys) Keys.SetKey(k, true);
        Frame();
    }

    public void Release(params KeyCode[] keys)
    {
        foreach (var k in keys) Keys.SetKey(k, false);
        Frame();
    }

    public List<string> Errors => Persistence.Errors;

    public List<string> Lines => Persistence.Lines;

    public void Dispose()
    {
        EngineAxes.releasePointer();
        InputControl.reset();
        InputManager.instance = null;
        ManualGearUI.actualVehicle = null;
        Test.Dispose();
        Persistence.Dispose();
    }
}
