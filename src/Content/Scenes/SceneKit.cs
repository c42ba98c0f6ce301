/*
 * Creates the plain objects that several scenes are dressed with, so that a scene routine can set
 * up fog, camera, light and simple meshes in a few calls. Builders that make an object return it
 * or its new component for further changes, while fog and ambient values go into the shared render
 * settings. The truck is put together from the same coloured solids, placed in its root's local
 * space.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.Scenes;

/// <summary>Builders for the 3D set dressing the scenes share: camera, sun, ground and solids.</summary>
public static class SceneKit
{
    /// <summary>
    /// Serves both as the camera's background and as the fog colour, so that distant meshes fade
    /// into the backdrop without a visible edge.
    /// </summary>
    public static readonly Color Sky = new(0.56f, 0.66f, 0.76f);

    public static Camera MainCamera(Vector3 position, Vector3 eulerDegrees, float farClip = 400f)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetPositionAndRotation(position, Rotation.Euler(eulerDegrees));
        return cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            c.FarClip = farClip;
            c.BackgroundColor = Sky;
        });
    }

    public static Light Sun(Vector3 eulerDegrees)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(eulerDegrees);
        return sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.96f, 0.88f);
            l.Intensity = 1.1f;
        });
    }

    public static void Atmosphere(float fogStart, float fogEnd)
    {
        RenderSettings.AmbientColor = new Color(0.30f, 0.32f, 0.36f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Sky;
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
    }

    /// <summary>
    /// Adds a renderer but no collider, so a scene that needs contact adds its own. The position is
    /// set in world space even under a parent, and each call makes a new material.
    /// </summary>
    public static SceneObject Solid(string name, Mesh mesh, Color color, Vector3 position, Transform? parent = null)
    {
        var so = new SceneObject(name, parent);
        so.Transform.Position = position;
        so.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(Shader.Lit, name) { Color = color };
        });
        return so;
    }

    /// <summary>A simple tractor unit of boxes, facing +z, for show in menus and garages.</summary>
    public static SceneObject ShowTruck(string name, Vector3 position, float yawDegrees, Color paint)
    {
        var root = new SceneObject(name);
        root.Transform.SetPositionAndRotation(position, Rotation.Euler(0f, yawDegrees, 0f));
        Part(root, "Cab", MeshFactory.Box(2.5f, 2.6f, 2.2f), paint, new Vector3(0f, 2.1f, 2.2f));
        Part(root, "Chassis", MeshFactory.Box(2.3f, 0.5f, 6.5f), new Color(0.15f, 0.15f, 0.17f), new Vector3(0f, 0.9f, 0f));
        // The cab's front face is at z = 2.2 + 1.1 = 3.3, so the glass, 0.05 thick and centred at
        // 3.31, stands out by 0.035 instead of vanishing inside the cab.
        Part(root, "Windscreen", MeshFactory.Box(2.3f, 1.0f, 0.05f), new Color(0.20f, 0.28f, 0.36f), new Vector3(0f, 2.7f, 3.31f));
        foreach (float z in new[] { 2.3f, -1.2f, -2.6f })
        {
            foreach (float x in new[] { -1.15f, 1.15f })
            {
                var wheel = Part(root, "Wheel", MeshFactory.Cylinder(0.5f, 0.4f), new Color(0.08f, 0.08f, 0.09f), new Vector3(x, 0.5f, z));
                // A quarter turn about z lays the cylinder's upright axis along x, the line of the
                // axle.
                wheel.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            }
        }
        return root;
    }

    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Color color, Vector3 local)
    {
        // The world position given here is replaced at once by the local offset, which is measured
        // from the root.
        var part = Solid(name, mesh, color, Vector3.Zero, root.Transform);
        part.Transform.LocalPosition = local;
        return part;
    }
}
