using Axle.Scene;
using Roadwright.Traffic;

namespace Roadwright.Content.Templates;

/// <summary>
/// The lane annotations every vertex and marker falls back to: "AI/Path" (a path filter open to every vehicle
/// kind) and "AI/PointStop" (a lane marker that stops cars).
/// </summary>
public static class TrafficTemplates
{
    public const string NoTrucks = "AI/NoTrucks";

    public static void Register()
    {
        Axle.Scene.Templates.Register(AIPathInfo.defaultAsset, static (root, context) =>
        {
            context.ActivateWhenBuilt = false;
            var filter = root.AddComponent<AIVehicleFilter>(f =>
            {
                f.car = 1f;
                f.truck = 1f;
                f.bus = 1f;
            });
            root.AddComponent<AIPathInfo>(p => p.filter = filter);
        });
        // A branch closed to trucks (a vertex's path name "NoTrucks").
        Axle.Scene.Templates.Register(NoTrucks, static (root, context) =>
        {
            context.ActivateWhenBuilt = false;
            var filter = root.AddComponent<AIVehicleFilter>(f =>
            {
                f.car = 1f;
                f.truck = 0f;
                f.bus = 1f;
            });
            root.AddComponent<AIPathInfo>(p => p.filter = filter);
        });
        Axle.Scene.Templates.Register(AIPointInfo.defaultAsset, static (root, context) =>
        {
            context.ActivateWhenBuilt = false;
            root.AddComponent<AIPointInfo>(p =>
            {
                p.speed = 0f;
                p.totalPass = false;
            });
        });
    }
}
