using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Roadwright.Mods;

namespace Roadwright.Fleet;

/// <summary>
/// Pictures of the catalogue entries, rendered once per id from the vehicle models: the group is
/// built far below the map on the "Temp" layer, lined up, framed from the front-left quarter and
/// drawn into a render texture under the camera's own studio light. Without a renderer (headless) an entry has no
/// picture. Ask on first use (a screen showing it), not while a scene is built: before the renderer's first frame
/// a picture comes out with most of its lit parts missing.
/// </summary>
public static class VehicleIcons
{
    public const int Width = 256, Height = 160;

    /// <summary>Where the models stand while they are drawn.</summary>
    private static readonly Vector3 studio = new(0f, -5000f, 0f);

    private static readonly Dictionary<string, Sprite?> cache = new(StringComparer.Ordinal);

    public static Sprite? get(VehicleGroup entry)
    {
        if (cache.TryGetValue(entry.id, out var s)) return s;
        s = Graphics.IsAvailable ? render(entry) : null;
        if (s == null) Log.Info("No picture of vehicle " + entry.id + (Graphics.IsAvailable ? "" : ": no renderer"));
        cache[entry.id] = s;
        return s;
    }

    /// <summary>Forgets the pictures (their textures stay with the sprites that hold them).</summary>
    public static void clear() => cache.Clear();

    private static Sprite? render(VehicleGroup entry)
    {
        var g = VehicleGroup.create(entry.id, -1, false) ?? copyOf(entry);
        if (g == null) return null;
        SceneObject? eye = null;
        RenderTexture? target = null;
        try
        {
            int n = g.vehicles.Count;
            if (n == 0) return null;
            var vs = new VehicleBase[n];
            var pos = new Vector3[n];
            var rot = new Quaternion[n];
            var links = new int[n];
            pos[0] = studio;
            rot[0] = Quaternion.Identity;
            g.calcPosRot(Vector3.UnitZ, false, vs, pos, rot, links, 0, n - 1);
            g.set(vs, pos, rot, links, 0, n - 1);
            // The paints start with the group's first frame, which this picture comes before.
            foreach (var paint in g.SceneObject.GetComponentsInChildren<PaintMod>(includeInactive: true)) paint.wearDefaultsIfUnset();
            int temp = Layers.NameToLayer("Temp");
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < n; i++)
            {
                vs[i].SceneObject.SetLayerRecursively(temp);
                foreach (var r in vs[i].SceneObject.GetComponentsInChildren<MeshRenderer>())
                {
                    if (r.Mesh == null) continue;
                    var b = r.WorldBounds;
                    min = Vector3.Min(min, b.Min);
                    max = Vector3.Max(max, b.Max);
                }
            }
            if (min.X > max.X) return null;
            Vector3 centre = (min + max) * 0.5f;
            float radius = (max - min).Length() * 0.5f;
            const float fov = 28f;
            float distance = radius / MathF.Sin(fov * 0.5f * MathF.PI / 180f);
            var from = Vector3.Normalize(new Vector3(-0.8f, 0.45f, 1f));
            eye = new SceneObject("VehicleIconCamera");
            eye.Transform.SetPositionAndRotation(centre + from * distance, Rotation.LookRotation(-from, Vector3.UnitY));
#pragma warning disable CA2000 // the sprite owns the texture; every failed path disposes it
            target = new RenderTexture(Width, Height) { Name = "Icon " + entry.id };
#pragma warning restore CA2000
            var camera = eye.AddComponent<Camera>(c =>
            {
                c.TargetTexture = target;
                c.CullingMask = 1 << temp;
                c.ClearMode = CameraClearMode.SolidColor;
                c.BackgroundColor = new Color(0f, 0f, 0f, 0f);
                c.FieldOfView = fov;
                c.NearClip = 0.1f;
                c.FarClip = distance + radius * 2f;
                // The picture is drawn once and kept: the world's night, rain or fog must not darken it.
                c.Studio = StudioLighting.Default;
            });
            camera.Enabled = false;
            if (!camera.Render())
            {
                target.Dispose();
                return null;
            }
            return new Sprite(new EngineTextureSource(target));
        }
        catch (Exception e)
        {
            Log.Exception(e, "Drawing the picture of vehicle " + entry.id);
            target?.Dispose();
            return null;
        }
        finally
        {
            eye?.Destroy();
            g.SceneObject.SetActive(false);
            g.SceneObject.Destroy();
        }
    }

    /// <summary>A built copy of an entry that is not in the catalogue (tests, previews).</summary>
    private static VehicleGroup? copyOf(VehicleGroup entry)
    {
        if (entry.names.Length == 0) return null;
        var g = new SceneObject("Icon " + entry.id).AddComponent<VehicleGroup>(x =>
        {
            x.id = entry.id;
            x.names = entry.names;
        });
        g.build();
        return g;
    }
}
