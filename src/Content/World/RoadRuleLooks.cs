using System.Globalization;
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Traffic;
using Roadwright.World;
using Semaphore = Roadwright.Career.Semaphore;

namespace Roadwright.Content.World;

/// <summary>
/// The working parts of the road-rule places: the speed camera's detection and zone, the traffic light's lamps,
/// stop line and zone in both junction phases, and the toll gate's barrier, areas and holding zone.
/// In a place's own space the road runs along x, its centre line at −z (camera), along z with its centre line at −x (light),
/// or along z centred on the origin (toll gate), as the map builder puts them; traffic keeps right.
/// </summary>
internal static class RoadRuleLooks
{
    /// <summary>Junction phases of the built-in map: the approach axis that is green first, then the other.</summary>
    public static readonly float[] PhaseGreen = [12f, 10f];
    public const float Amber = 3f;

    private static readonly int AiBlock = Layers.NameToLayer("AIBlock");
    private static readonly Color Pole = new(0.25f, 0.25f, 0.27f);

    public static void SpeedCamera(SceneObject root)
    {
        var t = root.Transform;
        var plate = MapKit.Part(t, "limit_plate", MapKit.Box(0.7f, 0.7f, 0.05f), new Color(0.95f, 0.95f, 0.95f), new Vector3(0f, 2.6f, -0.15f));
        MapTemplates.Label(plate, "text_radar", new Vector3(0f, 0f, -0.04f), 0.34f, new Color(0.05f, 0.05f, 0.06f));
        var limitText = plate.Transform.Find("text_radar")!.SceneObject.GetComponent<TextLabel>()!;
        MapTemplates.Label(root, "speed_display", new Vector3(0f, 3.3f, -0.45f), 0.4f, new Color(1f, 0.6f, 0.1f));
        var displayText = t.Find("speed_display")!.SceneObject.GetComponent<TextLabel>()!;
        // One sphere over the road; its backward (local −x) is the way the traffic of the near lane drives, keeping right.
        var detect = new SceneObject("detection", t);
        detect.Transform.LocalPosition = new Vector3(0f, 1f, -5f);
        detect.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        var sphere = detect.AddComponent<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 4.5f;
        });
        // The near lane's traffic comes from +x: it slows before it reaches the camera.
        Zone(t, "slow_zone", new Vector3(18f, 1f, -5f), -90f, new Vector3(6f, 3f, 8f));
        root.AddComponent<Radar>(r =>
        {
            r.signText = [limitText];
            r.displayText = [displayText];
            r.triggers = [sphere];
        });
    }

    /// <summary>A light for each junction phase under one group; the map's text "text_sign_02" picks the phase.</summary>
    public static void TrafficLight(SceneObject root)
    {
        var t = root.Transform;
        var lights = new Semaphore[PhaseGreen.Length];
        for (int phase = 0; phase < lights.Length; phase++)
        {
            var holder = new SceneObject("light_" + phase.ToString(CultureInfo.InvariantCulture), t, active: phase == 0);
            lights[phase] = Light(holder);
        }
        var phaseText = new SceneObject("text_sign_02", t).AddComponent<TextLabel>();
        root.AddComponent<SemaphoreGroup>(g =>
        {
            g.waitDuration = Amber;
            g.states = PhaseGreen.Select((go, i) => new SemaphoresStateInfo { goDuration = go, semaphores = [lights[i]] }).ToArray();
        });
        root.AddComponent<TrafficLightPhase>(p =>
        {
            p.phaseText = phaseText;
            p.lights = lights.Select(l => l.SceneObject).ToArray();
        });
    }

    private static Semaphore Light(SceneObject holder)
    {
        var t = holder.Transform;
        MapKit.Part(t, "pole", MapKit.Box(0.15f, 3.2f, 0.15f), Pole, new Vector3(0f, 1.6f, 0f));
        MapKit.Part(t, "head", MapKit.Box(0.4f, 1.1f, 0.3f), new Color(0.08f, 0.08f, 0.08f), new Vector3(0f, 3.5f, 0f));
        GameLight Lamp(string name, float y, Color color)
        {
            MapKit.Part(t, name + "_off", MapKit.Box(0.24f, 0.24f, 0.05f), color * 0.25f, new Vector3(0f, y, -0.17f));
            var on = new SceneObject(name + "_on", t, active: false);
            on.Transform.LocalPosition = new Vector3(0f, y, -0.18f);
            on.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MapKit.Box(0.26f, 0.26f, 0.05f);
                r.SharedMaterial = LampMaterial(name, color);
                r.CastShadows = false;
            });
            return new SceneObject(name, t).AddComponent<GameLight>(g => g.os = [on]);
        }
        var stop = Lamp("red", 3.85f, new Color(1f, 0.1f, 0.05f));
        var wait = Lamp("amber", 3.5f, new Color(1f, 0.65f, 0.05f));
        var go = Lamp("green", 3.15f, new Color(0.1f, 1f, 0.3f));
        // The light stands at the road edge facing the approaching traffic, which drives along +z in the lane beside it.
        var line = new SceneObject("stop_line", t);
        line.Transform.LocalPosition = new Vector3(-3.2f, 1.5f, 0f);
        line.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        var box = line.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(3.6f, 3f, 3f);
        });
        Zone(t, "stop_zone", new Vector3(-3.2f, 1f, -4f), 0f, new Vector3(3.4f, 3f, 3f));
        return holder.AddComponent<Semaphore>(s =>
        {
            s.goLight = go;
            s.waitLight = wait;
            s.stopLight = stop;
            s.trigger = box;
        });
    }

    public static void TollGate(SceneObject root)
    {
        var t = root.Transform;
        // Tolled traffic drives along +z on the +x half of the carriageway (it keeps right); the barrier swings up about its hinge at the road edge.
        var hinge = new SceneObject("barrier_hinge", t);
        hinge.Transform.LocalPosition = new Vector3(7.2f, 1.1f, 2f);
        var arm = MapKit.Part(hinge.Transform, "barrier", MapKit.Box(7f, 0.18f, 0.18f), new Color(0.9f, 0.15f, 0.1f), new Vector3(-3.5f, 0f, 0f));
        arm.AddComponent<BoxCollider>();
        var gate = hinge.AddComponent<Gate>(g =>
        {
            g.rotate = new Vector3(0f, 0f, -80f);
            g.speed = 0.6f;
            g.wait = 3f;
        });
        var center = new SceneObject("booth_lane", t);
        center.Transform.LocalPosition = new Vector3(3.7f, 0f, -5f);
        var hold = Box(t, "hold_area", new Vector3(3.7f, 1.5f, -4f), new Vector3(4f, 3f, 6f));
        var free = Box(t, "free_space", new Vector3(3.7f, 1.5f, 6f), new Vector3(4f, 3f, 6f));
        var zone = Zone(t, "hold_zone", new Vector3(3.7f, 1f, -2.5f), 0f, new Vector3(3.6f, 3f, 2f));
        root.AddComponent<TollGate>(g =>
        {
            g.areaTrigger = hold;
            g.freeSpaceTrigger = free;
            g.center = center.Transform;
            g.area = zone;
            g.gate = gate;
        });
    }

    private static BoxCollider Box(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
        });
    }

    /// <summary>A zone on "AIBlock" whose forward is the way the cars it acts on drive.</summary>
    private static AIArea Zone(Transform parent, string name, Vector3 at, float yaw, Vector3 size)
    {
        var o = new SceneObject(name, parent) { Layer = AiBlock };
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        o.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
        });
        return o.AddComponent<AIArea>();
    }

    private static readonly Dictionary<string, Material> lampMaterials = new();

    private static Material LampMaterial(string name, Color color)
    {
        lock (lampMaterials)
        {
            if (lampMaterials.TryGetValue(name, out var m)) return m;
            m = new Material(Shader.Lit, "lamp " + name) { Color = color };
            m.SetColor(Material.EmissionProperty, color * 2f);
            return lampMaterials[name] = m;
        }
    }
}

/// <summary>Shows the light of the junction phase its map record names ("0" or "1" in "text_sign_02").</summary>
internal sealed class TrafficLightPhase : Component, IEditorObjectComponent_v2
{
    public TextLabel? phaseText;
    public SceneObject[] lights = [];

    public void build()
    {
        int phase = 0;
        if (phaseText != null) int.TryParse(phaseText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out phase);
        if (phase < 0 || phase >= lights.Length) phase = 0;
        for (int i = 0; i < lights.Length; i++) lights[i].SetActive(i == phase);
        if (phaseText != null) phaseText.text = "";
    }
}
