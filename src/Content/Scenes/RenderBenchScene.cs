/*
 * Builds the same field of props under two scene names, one with the static geometry merged at the
 * end and one without. A single routine sets the render settings, camera, sun and ground, then
 * places props and lamps with values drawn from one generator with a fixed seed. The draws come in
 * the same order for both names, so the two scenes hold the same objects and can be compared.
 * Adding, removing or reordering a draw changes the layout of whatever comes after it.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.Scenes;

/// <summary>
/// The renderer's load test for --bench: 2,000 static meshes (boxes of four materials on a
/// 200 × 160 m field) lit by 50 lamps, a shadowing sun and fog. "RenderBench" merges the static
/// geometry per material and 40 m cell; "RenderBenchUnbatched" draws every mesh on its own.
/// </summary>
public static class RenderBenchScene
{
    public const string Name = "RenderBench";
    public const string UnbatchedName = "RenderBenchUnbatched";
    public const int MeshCount = 2000;
    public const int LampCount = 50;

    public static void Register()
    {
        SceneRegistry.Register(Name, scene => Build(batched: true));
        SceneRegistry.Register(UnbatchedName, scene => Build(batched: false));
    }

    private static IEnumerator Build(bool batched)
    {
        // Clears what an earlier scene may have left in these shared settings before the bench
        // sets its own.
        RenderSettings.Reset();
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 60f;
        RenderSettings.FogEndDistance = 300f;
        RenderSettings.ShadowDistance = 40f;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 14f, -95f), Rotation.Euler(18f, 0f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FarClip = 320f;
            c.NearClip = 0.5f;
            c.BackgroundColor = RenderSettings.FogColor;
        });
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(45f, -35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Intensity = 1f;
            l.CastShadows = true;
        });

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane(240f, 200f, 4);
            r.SharedMaterial = new Material(Shader.Lit, "Ground") { Color = new Color(0.4f, 0.45f, 0.35f) };
            r.CastShadows = false;
        });

        var materials = new[]
        {
            new Material(Shader.Lit, "Brick") { Color = new Color(0.7f, 0.3f, 0.25f) },
            new Material(Shader.Lit, "Stone") { Color = new Color(0.6f, 0.6f, 0.58f) },
            new Material(Shader.Lit, "Wood") { Color = new Color(0.55f, 0.4f, 0.25f) },
            new Material(Shader.Lit, "Paint") { Color = new Color(0.2f, 0.4f, 0.75f) },
        };
        var meshes = new[] { MeshFactory.Box(1f, 1f, 1f), MeshFactory.Box(2f, 1f, 1f), MeshFactory.Box(1f, 3f, 1f), MeshFactory.Box(1.5f, 1.5f, 1.5f) };
        var field = new SceneObject("Field") { IsStatic = true };
        var rng = new Rng(7);
        for (int i = 0; i < MeshCount; i++)
        {
            var so = new SceneObject("Prop " + i, field.Transform) { IsStatic = true };
            // Fifty columns and forty rows, 4 m apart: prop 123 falls in column 23, row 2, so it
            // stands at x = -6, z = -70 before the random shift of up to 1 m each way.
            int gx = i % 50, gz = i / 50;
            so.Transform.SetPositionAndRotation(
                new Vector3(-98f + gx * 4f + rng.Range(-1f, 1f), 0.75f, -78f + gz * 4f + rng.Range(-1f, 1f)),
                Rotation.Euler(0f, rng.Range(0f, 360f), 0f));
            // Each prop uses five draws in a fixed order: two for the shift, one for the turn,
            // this one for the mesh, then one for the material inside the callback.
            int kind = rng.Range(0, meshes.Length);
            so.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = meshes[kind];
                r.SharedMaterial = materials[rng.Range(0, materials.Length)];
            });
            // Hands control back after every 500 props, with values rising from 499 / 2000 × 0.8 =
            // 0.1996 to 0.7996.
            if (i % 500 == 499) yield return (float)i / MeshCount * 0.8f;
        }
        for (int i = 0; i < LampCount; i++)
        {
            var lamp = new SceneObject("Lamp " + i);
            lamp.Transform.Position = new Vector3(rng.Range(-100f, 100f), 3f, rng.Range(-80f, 80f));
            lamp.AddComponent<Light>(l =>
            {
                l.Type = i % 5 == 0 ? LightType.Spot : LightType.Point;
                l.Color = Color.HsvToRgb(rng.Range(0f, 1f), 0.5f, 1f);
                l.Intensity = 2f;
                l.Range = 12f;
                l.SpotAngle = 70f;
            });
            lamp.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        }
        // Has to come after the prop loop, since it works on what hangs under the field. The
        // ground and the lamps stand outside that object.
        if (batched) StaticBatching.Combine(field, cellSize: 40f);
    }
}
