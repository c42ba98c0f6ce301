using System.Numerics;
using Axle.Animation;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Traffic;

namespace Roadwright.Content.Templates;

/// <summary>The bus passenger template "Passanger": the player's figure on a walker, a little smaller or larger at random.</summary>
public static class PassengerTemplate
{
    public const string Path = "Passanger";

    public static void Register() => Axle.Scene.Templates.Register(Path, Build);

    private static void Build(SceneObject root, TemplateContext context)
    {
        root.Layer = Layers.NameToLayer("Entity");
        root.AddComponent<VehicleNoBatch>();
        var figure = PlayerFigure.Build(root.Transform);
        var walker = new SceneObject("Agent", root.Transform);
        var agent = walker.AddComponent<WalkAgent>(a => a.speed = 1.2f);
        root.AddComponent<Passenger>(p =>
        {
            p.anim = figure.GetComponent<Animator>();
            p.agent = agent;
            p.minSize = 0.9f;
            p.maxSize = 1.08f;
            p.animRefSpeed = 1.2f;
            // In the seat's frame: y runs backwards, z upwards; the hips rest on the cushion.
            p.sitOffset = new Vector3(0f, 0.1f, -0.8f);
        });
    }
}
