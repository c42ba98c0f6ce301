using System.Numerics;
using Axle.Animation;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Traffic;

namespace Roadwright.Content.Templates;

/// <summary>
/// The walkers' templates "AI/Pedestrians/…", stored switched off: the player's figure (both genders, the same
/// appearance slots) with its walk, idle and sit clips, on a kinematic body whose capsule is a trigger on
/// "AIObject" (traffic sees it; its own ground ray ignores triggers), and limbs that go limp when a vehicle hits it.
/// </summary>
public static class PedestrianTemplates
{
    public const string Folder = "AI/Pedestrians/";

    private sealed record Kind(string name, float minSpeed, float maxSpeed, float minSize, float maxSize);

    private static readonly Kind[] kinds =
    [
        new("Walker", 0.9f, 1.35f, 0.94f, 1.06f),
        new("Stroller", 0.6f, 0.95f, 0.9f, 1.1f),
    ];

    /// <summary>Distance up to which a walker is drawn.</summary>
    public const float DrawDistance = 80f;

    public static IEnumerable<string> Paths() => kinds.Select(k => Folder + k.name);

    /// <summary>
    /// The traffic's detection volumes on "AIObject" (all triggers) never pair with the ground and the world's fixed
    /// objects: a walker's capsule would otherwise be tested against the terrain's triangles every physics step.
    /// </summary>
    public static void IsolateDetection()
    {
        int ai = Layers.NameToLayer("AIObject");
        Physics.IgnoreLayerCollision(ai, Layers.Default);
        int terrain = Layers.NameToLayer("Terrain");
        if (terrain >= 0) Physics.IgnoreLayerCollision(ai, terrain);
    }

    public static void Register()
    {
        foreach (var kind in kinds)
        {
            var k = kind;
            Axle.Scene.Templates.Register(Folder + k.name, (root, context) =>
            {
                context.ActivateWhenBuilt = false;
                Build(root, k);
            });
        }
    }

    private static void Build(SceneObject root, Kind k)
    {
        root.Name = "Pedestrian " + k.name;
        root.Layer = Layers.NameToLayer("Entity");
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
            b.Mass = 70f;
        });
        var box = new SceneObject("AIObject", root.Transform) { Layer = Layers.NameToLayer("AIObject") };
        var capsule = box.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.35f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        var figure = PlayerFigure.Build(root.Transform);
        // Walkers left behind are kept until 300 m but drawn only this near.
        var renderers = figure.GetComponentsInChildren<Axle.Rendering.MeshRenderer>(includeInactive: true).ToArray<Component>();
        root.AddComponent<Axle.Rendering.LodGroup>().SetLevels(new Axle.Rendering.LodLevel(DrawDistance, renderers));
        var ragdoll = root.AddComponent<Ragdoll>();
        PlayerFigure.AddLimbs(figure, ragdoll);
        root.AddComponent<Pedestrian>(p =>
        {
            p.anim = figure.GetComponent<Animator>();
            p.capsule = capsule;
            p.ragdoll = ragdoll;
            p.minSpeed = k.minSpeed;
            p.maxSpeed = k.maxSpeed;
            p.minSize = k.minSize;
            p.maxSize = k.maxSize;
            // The figure's motion is measured ten times over: the floats come out in metres per second.
            p.animRefSpeed = 10f;
            p.targetOffset = 2f;
            p.maxHorizontalOffset = 0.8f;
        });
    }
}
