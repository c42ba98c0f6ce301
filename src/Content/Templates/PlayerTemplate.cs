/*
 * Registers the player's template and builds it: a rigid body with a raised capsule, the box
 * figure and three camera holders, all tied together by the Player component. The parts are made
 * first because Player takes references to them. Register also sets up the camera and area
 * templates, so one call covers all three.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Content.Templates;

/// <summary>The player template "Player": the figure on a walking body, with the first-person and the orbit view.</summary>
public static class PlayerTemplate
{
    public const string Path = "Player";

    public static void Register()
    {
        Axle.Scene.Templates.Register(Path, Build);
        CameraTemplate.Register();
        AreaTemplates.Register();
    }

    private static void Build(SceneObject root, TemplateContext context)
    {
        root.Layer = Layers.NameToLayer("Entity");
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 75f;
            // Gravity is off because the ground ray holds the body's height, and sleep is off so
            // that the body stays simulated while standing still.
            b.UseGravity = false;
            b.CanSleep = false;
        });
        // The capsule floats above the feet: the ground ray keeps the gap (steps up to 0.35 m).
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.3f;
            c.Center = new Vector3(0f, 1.0f, 0f);
        });
        var figure = PlayerFigure.Build(root.Transform);

        // The three camera holders start inactive, so building a player doesn't switch on a view.
        var firstPerson = new SceneObject("PlayerCamera", root.Transform, active: false);
        firstPerson.Transform.LocalPosition = new Vector3(0f, 1.62f, 0.12f);
        var fp = firstPerson.AddComponent<PlayerCamera>(c =>
        {
            c.mouseSensitivity = 0.25f;
            c.startAngleY = -8f;
        });
        var orbit = new SceneObject("PlayerCameraExtern", root.Transform, active: false);
        orbit.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
        var ext = orbit.AddComponent<PlayerCameraExtern>(c => OrbitValues(c));
        var photo = new SceneObject("ViewCamera", root.Transform, active: false);
        photo.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var view = photo.AddComponent<CameraExternScript>(c => OrbitValues(c));

        root.AddComponent<Player>(p =>
        {
            p.view = figure;
            p.collider = capsule;
            p.anim = figure.GetComponent<Axle.Animation.Animator>();
            p.speed = 1.6f;
            p.smooth = 8f;
            // Equal to the walking speed above; keep the two in step when changing either.
            p.animRefSpeed = 1.6f;
            p.sitOffset = new Vector3(0f, -0.45f, -0.1f);
            // The orbit view comes first: standing up always returns to view 0.
            p.cameras = [ext, fp];
            p.viewCamera = view;
        });
    }

    /// <summary>
    /// Shared by the player's orbit view and the separate view camera, so a change here affects
    /// both. The starting distance of 4 lies within the limits of 1.5 and 12.
    /// </summary>
    private static void OrbitValues(CameraExternScript c)
    {
        c.notAlign = true;
        c.distance = 4f;
        c.startAngleY = 12f;
        c.minAngle = -30f;
        c.maxAngle = 75f;
        c.radius = 0.35f;
        c.radiusCorrection = 0.05f;
        c.minTargetDistance = 1.5f;
        c.maxTargetDistance = 12f;
    }
}
