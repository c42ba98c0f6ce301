/*
 * Runs the input screens in a small lit scene, creating for itself the settings and language
 * objects they rely on. Both registered scenes share one build, and its flag decides only which
 * view is opened at the end.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.Screens;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Content.Scenes;

/// <summary>
/// Developer scenes for the controls screen and the in-vehicle touch controls without a boot
/// ("PreviewControls", "PreviewVehicleInput"; run with <c>--scene</c>).
/// </summary>
public static class InputPreviewScenes
{
    public static void Register()
    {
        SceneRegistry.Register("PreviewControls", _ => Build(false));
        SceneRegistry.Register("PreviewVehicleInput", _ => Build(true));
    }

    private static IEnumerator Build(bool vehicle)
    {
        // Created ahead of the input setup, whose choice of a start device does nothing when there
        // is no ConfigManager instance.
        new SceneObject("ConfigManager").AddComponent<ConfigManager>();
        new SceneObject("Language").AddComponent<Language>();
        yield return 0.3f;

        SceneKit.Atmosphere(30f, 120f);
        SceneKit.MainCamera(new Vector3(-7f, 3.2f, -6f), new Vector3(12f, 42f, 0f));
        SceneKit.Sun(new Vector3(45f, -35f, 0f));
        SceneKit.Solid("Ground", MeshFactory.Plane(120f, 120f, 8), new Color(0.36f, 0.40f, 0.34f), Vector3.Zero);
        var (manager, canvas) = Menus.Manager();
        var main = MainMenu.Build(canvas);
        InputSetup.AddTo(main, manager, canvas, false);
        manager.SceneObject.SetActive(true);
        yield return 0.7f;

        if (vehicle)
        {
            // The start device is only ever chosen as keyboard or gamepad, while the touch layouts
            // show only for the touch type. It is therefore forced here, before the vehicle
            // controls are shown.
            var device = Roadwright.Players.InputManager.instance?.getInputGroup(InputSetup.DeviceGroupName);
            if (device != null) device.type = InputSetup.DeviceTouch;
            manager.go(MenuManager.MainMenu, false, null);
            manager.showVehicleInput();
        }
        else
        {
            manager.go("InputMenu", false, null);
        }
    }
}
