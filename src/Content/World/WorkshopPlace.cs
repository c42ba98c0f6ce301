using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Mods;

namespace Roadwright.Content.World;

/// <summary>
/// The workshop's entrance on its place: a drive-in area in the yard (12 m deep, entered from the road) and the
/// exit on the road in front, outside the area, where the vehicles come back after a visit.
/// </summary>
internal static class WorkshopPlace
{
    public static void Add(SceneObject root)
    {
        var center = root.CreateChild("workshop_area", new Vector3(0f, 0.05f, 2.5f));
        var exit = root.CreateChild("workshop_exit", new Vector3(-10f, 0.5f, -8.25f));
        exit.Transform.LocalRotation = Rotation.Euler(0f, -90f, 0f);
        root.AddComponent<ModGarage>(g =>
        {
            g.center = center.Transform;
            g.exit = exit.Transform;
        });
    }
}
