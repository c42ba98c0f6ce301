using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.Scenes;

/// <summary>
/// A small lit scene for checking the renderer: a ground plane, boxes placed so handedness is
/// visible (red at +x, blue at +z, yellow at −x), a directional and a point light, a camera
/// looking along +z, a monitor showing a second camera's render texture, and a spinning box
/// so consecutive frames differ.
/// </summary>
public static class EngineTestScene
{
    public const string Name = "EngineTest";

    public static void Register() => SceneRegistry.Register(Name, Build);

    private static IEnumerator Build(Axle.Scene.Scene scene)
    {
        RenderSettings.AmbientColor = new Color(0.28f, 0.30f, 0.34f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.55f, 0.62f, 0.70f);
        RenderSettings.FogStartDistance = 20f;
        RenderSettings.FogEndDistance = 80f;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetPositionAndRotation(new Vector3(0f, 6f, -12f), Rotation.Euler(22f, 0f, 0f));
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            c.FarClip = 200f;
            c.BackgroundColor = RenderSettings.FogColor;
        });

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.96f, 0.88f);
            l.Intensity = 1.1f;
        });
        yield return 0.3f;

        var ground = Solid("Ground", MeshFactory.Plane(60f, 60f, 6), new Color(0.42f, 0.50f, 0.36f), Vector3.Zero);
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        Solid("Right (+x)", MeshFactory.Box(1.5f, 1.5f, 1.5f), new Color(0.85f, 0.12f, 0.10f), new Vector3(4f, 0.75f, 2f));
        Solid("Ahead (+z)", MeshFactory.Box(1.5f, 3f, 1.5f), new Color(0.12f, 0.25f, 0.85f), new Vector3(0f, 1.5f, 9f));
        Solid("Left (-x)", MeshFactory.Sphere(0.8f), new Color(0.90f, 0.80f, 0.15f), new Vector3(-4f, 0.8f, 2f));
        Solid("Pillar", MeshFactory.Cylinder(0.4f, 4f), new Color(0.80f, 0.80f, 0.78f), new Vector3(-2f, 2f, 7f));
        yield return 0.7f;

        var spinner = Solid("Spinner", MeshFactory.Box(1f, 1f, 1f), new Color(0.95f, 0.55f, 0.15f), new Vector3(0f, 1.6f, 3f));
        spinner.AddComponent<Spin>(s => s.DegreesPerSecond = new Vector3(20f, 45f, 0f));

        // A monitor showing a top-down camera's render texture (+z up, +x right in its picture).
        var topView = new RenderTexture(256, 256);
        var topCamera = new SceneObject("Top Camera");
        topCamera.Transform.SetPositionAndRotation(new Vector3(0f, 20f, 4f), Rotation.Euler(90f, 0f, 0f));
        topCamera.AddComponent<Camera>(c =>
        {
            c.Depth = -5f;
            c.TargetTexture = topView;
            c.BackgroundColor = Color.Black;
        });
        var monitor = Solid("Monitor", MeshFactory.Quad(3f, 3f), Color.White, new Vector3(-5f, 3f, 6f));
        monitor.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = topView;

        var lamp = new SceneObject("Lamp");
        lamp.Transform.Position = new Vector3(1.5f, 2.5f, 4.5f);
        lamp.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.7f, 0.35f);
            l.Intensity = 2f;
            l.Range = 7f;
        });
    }

    private static SceneObject Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        so.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(Shader.Lit, name) { Color = color };
        });
        return so;
    }
}
