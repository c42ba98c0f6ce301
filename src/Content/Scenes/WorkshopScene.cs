using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Content.Career;
using Roadwright.Content.Screens;
using Roadwright.Content.Templates;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.UI;

namespace Roadwright.Content.Scenes;

/// <summary>
/// The workshop scene "Mod": the showroom's camera rig with its flight view, a light, the fleet (read from the
/// profile, nothing placed) and the workshop screen. The visit's manager is not part of it: it is kept across loads.
/// </summary>
public static class WorkshopScene
{
    public const string Name = "Mod";

    public static void Register()
    {
        WorkshopData.Install();
        WorkshopTemplates.Register();
        SceneRegistry.Register(Name, _ => Build());
    }

    private static IEnumerator Build()
    {
        SceneKit.Atmosphere(40f, 120f);
        var rig = Axle.Scene.Templates.Instantiate(CameraScript.TemplatePath, null, new Vector3(-8f, 4f, -10f), Rotation.Euler(15f, 40f, 0f))!;
        rig.AddComponent<UIPointsCamera>(c => c.group = WorkshopTemplates.MarkerGroup);
        new SceneObject("CameraFromTo").AddComponent<CameraFromTo>(c => c.delay = 0.8f);
        SceneKit.Sun(new Vector3(55f, -40f, 0f));
        var fleet = new SceneObject("Vehicles").AddComponent<Vehicles>(v => v.sections = VehicleTemplates.VehicleGroupCatalogue.Sections());
        fleet.start();
        yield return 0.5f;

        var (manager, canvas) = Menus.Manager();
        WorkshopScreen.Build(canvas, WorkshopTemplates.MarkerGroup);
        manager.SceneObject.SetActive(true);
        Roadwright.Mods.VehicleModManager.getInstance();
    }
}
