/*
 * Runs the Register methods of the content's scenes, templates, catalogues and sound one after
 * another on the first call to RegisterAll. A static flag turns each later call into a no-op.
 */
using Roadwright.Content.Scenes;

namespace Roadwright.Content;

/// <summary>Registers every scene and template the content assembly provides. Call once at start-up.</summary>
public static class ContentRegistry
{
    private static bool registered;

    public static void RegisterAll()
    {
        // The flag is set before the work starts, so a call made from inside one of the
        // registrations returns here at once. If a registration throws, the ones below it have not
        // run, and a later call does not take them up.
        if (registered) return;
        registered = true;
        EngineTestScene.Register();
        MainScene.Register();
        StartScene.Register();
        GameScene.Register();
        VisitScenes.Register();
        WorkshopScene.Register();
        Templates.PlayerTemplate.Register();
        Templates.PassengerTemplate.Register();
        Templates.TrafficTemplates.Register();
        Templates.PedestrianTemplates.Register();
        VehicleTemplates.AICarTemplates.Register();
        World.MapTemplates.Register();
        World.Navigation.Register();
        World.Environment.Register();
        VehicleTemplates.VehicleCatalogue.Register();
        Audio.RouletteSound.Register();
        VehicleTemplates.VehicleGroupCatalogue.Register();
        UiDemoScene.Register();
        ScreenPreviewScenes.Register();
        FleetPreviewScene.Register();
        ThumbnailPreviewScene.Register();
        InputPreviewScenes.Register();
        FilePickerPreviewScene.Register();
        RenderBenchScene.Register();
        BusStopPreview.Register();
        PedestriansPreview.Register();
    }
}
