using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.Templates;
using Roadwright.Content.World;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Content.Scenes;

/// <summary>
/// A developer scene without a boot ("PreviewPedestrians"; run with <c>--scene</c>): walkers from the spawner on
/// footpaths either side of a street, joined by crossings at both ends; after a few seconds a heavy van runs along
/// the right footpath and knocks over whoever is in its way.
/// </summary>
public static class PedestriansPreview
{
    public const string Name = "PreviewPedestrians";

    public static void Register() => SceneRegistry.Register(Name, _ => Build());

    private static IEnumerator Build()
    {
        SceneKit.Atmosphere(40f, 160f);
        SceneKit.MainCamera(new Vector3(16f, 7f, -14f), new Vector3(22f, -50f, 0f));
        SceneKit.Sun(new Vector3(50f, -30f, 0f));
        new SceneObject("MainThreadQueue").AddComponent<MainThreadQueue>();
        var ground = SceneKit.Solid("Ground", MeshFactory.Box(120f, 1f, 120f), MapKit.Grass, new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(120f, 1f, 120f));
        SceneKit.Solid("Street", MeshFactory.Box(8f, 0.02f, 80f), MapKit.Asphalt, new Vector3(0f, 0.01f, 0f));
        foreach (float x in new[] { -5.2f, 5.2f }) SceneKit.Solid("Pavement", MeshFactory.Box(2.2f, 0.02f, 64f), MapKit.Pavement, new Vector3(x, 0.02f, 0f));
        foreach (float z in new[] { -30f, 30f }) SceneKit.Solid("Crossing", MeshFactory.Box(8f, 0.03f, 2.2f), MapKit.Paint, new Vector3(0f, 0.02f, z));

        var human = new SceneObject("AIGraph Human").AddComponent<AIGraph>(g =>
        {
            g.type = AIGraphType.Human;
            g.isMain = true;
        });
        // Up the right side, across, down the left side: walkers turn back at the two ends.
        var points = new List<Vector3>();
        for (int i = 0; i <= 15; i++) points.Add(new Vector3(5.2f, 0.1f, -30f + i * 4f));
        for (int i = 1; i < 4; i++) points.Add(new Vector3(5.2f - i * 2.6f, 0.1f, 30f));
        for (int i = 0; i <= 15; i++) points.Add(new Vector3(-5.2f, 0.1f, 30f - i * 4f));
        var links = new List<int>();
        for (int i = 0; i + 1 < points.Count; i++) links.AddRange([i, i + 1]);
        var piece = new AIGraph { type = AIGraphType.Human };
        piece.buildGraph(points, links);
        piece.autoCreatePaths();
        human.createSubGraph(piece, 0.1f);
        var manager = new SceneObject("AIManager").AddComponent<AIManager>();
        PedestrianTemplates.IsolateDetection();
        var o = new SceneObject("PedestrianGenerator");
        var templates = new List<Pedestrian>();
        foreach (var path in PedestrianTemplates.Paths())
        {
            var t = Axle.Scene.Templates.Instantiate(path, o.Transform)?.GetComponent<Pedestrian>();
            if (t != null) templates.Add(t);
        }
        var generator = o.AddComponent<PedestrianGenerator>(g =>
        {
            g.basePedestrian = templates.ToArray();
            g.maxPedestrians = 14;
            g.carsSetting = static () => 3;
            g.distance = 14f;
            g.minDelay = 0.1f;
            g.maxDelay = 0.4f;
            g.around = static () => Vector3.Zero;
        });
        manager.startTasks();
        // The scene is ready now; the van comes later, on a routine of its own.
        generator.StartRoutine(runaway());
        yield break;
    }

    private static IEnumerator runaway()
    {
        yield return 6f;

        var van = new SceneObject("Runaway van") { Layer = Layers.NameToLayer("Vehicle") };
        van.Transform.Position = new Vector3(5.2f, 1.1f, -45f);
        var body = van.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 2200f;
            b.UseGravity = false;
        });
        van.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.9f, 1.8f, 4.8f));
        SceneKit.Solid("Body", MeshFactory.Box(1.9f, 1.8f, 4.8f), new Color(0.9f, 0.9f, 0.9f), Vector3.Zero, van.Transform);
        // Marks it as traffic for the walkers; its own driving stays off.
        van.AddComponent<BasicCar>().Enabled = false;
        for (float t = 0f; t < 12f; t += Axle.Runtime.Time.DeltaTime)
        {
            if (!body.IsAlive) yield break;
            body.Velocity = new Vector3(0f, 0f, 7f);
            body.AngularVelocity = Vector3.Zero;
            yield return null;
        }
        body.Velocity = Vector3.Zero;
    }
}
