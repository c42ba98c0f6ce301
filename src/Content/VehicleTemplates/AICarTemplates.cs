/*
 * Registers one template per row of a table of car kinds and builds each car from boxes and tubes.
 * Build makes the physics body, the painted bodies, lamps and wheels, sorts their renderers into a
 * near and a far level of detail, then adds the engine sound, the BasicCar that gets the moving
 * parts and the CarAI that gets the detection boxes and driving values. The order matters, since
 * the renderer sorting sees only meshes that already exist. The root's origin is at the wheel
 * hubs, so heights measured from the road are lowered by the wheel radius.
 */
using System.Numerics;
using Axle.Audio;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.Audio;
using Roadwright.Platform.VehiclePhysics;
using Roadwright.Traffic;
using Roadwright.World;
using static Roadwright.Content.VehicleTemplates.VehicleKit;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// The traffic's car templates "AI/Cars/…", stored switched off: a simplified body on "Vehicle", a detection box
/// on "AIObject", a free-space box, body pieces named "Mesh…" with paint variants, brake, reverse and indicator
/// lamps, turning and steered wheels, an engine loop, and two levels of detail (the far one a single box).
/// </summary>
public static class AICarTemplates
{
    public const string Folder = "AI/Cars/";

    /// <summary>Distance up to which the detailed model is drawn; beyond it the far box, up to <see cref="FarDistance"/>.</summary>
    public const float NearDistance = 30f;
    public const float FarDistance = 320f;

    /// <summary>
    /// The sizes come as length, width, height, while the vectors built from them run width,
    /// height, length. The body delegate adds one painted body under the transform it is given.
    /// </summary>
    internal sealed record Kind(string name, AIVehicleType type, float length, float width, float height, float mass, float wheelRadius,
        float speed, Color[] paints, Action<Transform, Kind, Color> body, int engineHz);

    /// <summary>
    /// Adding a row adds a template and a path. The number of paints sets how many bodies each car
    /// of that kind carries.
    /// </summary>
    internal static readonly Kind[] Kinds =
    [
        new("Hatchback", AIVehicleType.Car, 3.8f, 1.7f, 1.45f, 1100f, 0.31f, 13f,
            [new(0.70f, 0.10f, 0.08f), new(0.15f, 0.35f, 0.65f), new(0.85f, 0.85f, 0.80f)], Hatchback, 38),
        new("Saloon", AIVehicleType.Car, 4.5f, 1.78f, 1.42f, 1400f, 0.33f, 14f,
            [new(0.12f, 0.12f, 0.14f), new(0.55f, 0.56f, 0.58f), new(0.20f, 0.40f, 0.25f)], Saloon, 34),
        new("Van", AIVehicleType.Truck, 5.0f, 1.95f, 2.3f, 2200f, 0.35f, 12f,
            [new(0.92f, 0.92f, 0.92f), new(0.85f, 0.60f, 0.10f), new(0.25f, 0.30f, 0.55f)], Van, 28),
        new("Pickup", AIVehicleType.Car, 5.2f, 1.9f, 1.8f, 2000f, 0.38f, 13f,
            [new(0.45f, 0.10f, 0.10f), new(0.30f, 0.32f, 0.30f), new(0.10f, 0.25f, 0.45f)], Pickup, 30),
    ];

    public static IEnumerable<string> Paths() => Kinds.Select(k => Folder + k.name);

    public static void Register()
    {
        foreach (var kind in Kinds)
        {
            var k = kind;
            Axle.Scene.Templates.Register(Folder + k.name, (root, context) =>
            {
                context.ActivateWhenBuilt = false;
                Build(root, k);
            });
        }
    }

    /// <summary>
    /// One engine clip per kind, keyed by its name and shared by the cars of that kind; access goes
    /// through a lock on the dictionary.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> clips = new();

    internal static void Build(SceneObject root, Kind k)
    {
        root.Name = "AICar " + k.name;
        root.Layer = Layers.NameToLayer("Vehicle");
        // Half length and half width give positions from the centre; r converts heights above the
        // road to heights above the hubs.
        float hl = k.length * 0.5f, hw = k.width * 0.5f, r = k.wheelRadius;
        var body = root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = k.mass;
            b.UseGravity = false;
        });
        // The solid body clears the road: the ground ray holds the height.
        root.AddComponent<BoxCollider>(c =>
        {
            // The box runs from 0.25 above the road to the car's full height. For the hatchback it
            // is 1.2 high with its centre at 0.25 + 0.6 - 0.31 = 0.54 above the hubs.
            c.Size = new Vector3(k.width, k.height - 0.25f, k.length);
            c.Center = new Vector3(0f, 0.25f + (k.height - 0.25f) * 0.5f - r, 0f);
        });

        // Body pieces and paint variants; the origin sits at the wheel centres' height.
        var model = new SceneObject("Model", root.Transform);
        // Lowering the model by the wheel radius puts its zero on the road, so the pieces below
        // use plain heights above ground.
        model.Transform.LocalPosition = new Vector3(0f, -r, 0f);
        var variants = new SceneObject[k.paints.Length];
        var near = new List<Component>();
        var far = new List<Component>();
        // Each paint gets a complete body and its own far box under one object, so switching that
        // object changes both levels of detail together.
        for (int i = 0; i < k.paints.Length; i++)
        {
            var v = new SceneObject("Paint" + i, model.Transform);
            k.body(v.Transform, k, k.paints[i]);
            // The name "MeshFar" is tested further down to keep this box out of the near level and
            // out of the shadows.
            var farBox = Solid(v.Transform, "MeshFar", new Vector3(k.width, k.height * 0.8f, k.length), new Vector3(0f, k.height * 0.45f, 0f), k.paints[i]);
            far.Add(farBox.GetComponent<MeshRenderer>()!);
            variants[i] = v;
        }
        // Glass and bumpers don't depend on the paint, so they are built once, outside the
        // variants.
        Solid(model.Transform, "MeshGlass", new Vector3(k.width - 0.06f, 0.42f, 0.06f), new Vector3(0f, k.height - 0.45f, hl * 0.25f), Glass);
        Solid(model.Transform, "MeshBumpers", new Vector3(k.width + 0.04f, 0.18f, k.length + 0.08f), new Vector3(0f, 0.35f, 0f), Dark);

        // Lamps: always-on lenses, and glowing faces that the lights switch.
        GameLight Lamp(string name, Color off, Color on, params Vector3[] at)
        {
            var holder = new SceneObject(name, model.Transform);
            var glows = new List<SceneObject?>();
            foreach (var p in at)
            {
                Solid(holder.Transform, name + "Lens", new Vector3(0.28f, 0.12f, 0.04f), p, off);
                var g = new SceneObject(name + "Glow", holder.Transform);
                // The sign of Z pushes the glow outwards, forwards at the front and backwards at
                // the rear, so its face stands 0.015 beyond the lens. A lamp at Z = 0 would get no
                // push and stay inside its lens.
                g.Transform.LocalPosition = p + new Vector3(0f, 0f, MathF.Sign(p.Z) * 0.02f);
                g.AddComponent<MeshRenderer>(m =>
                {
                    m.Mesh = Box(new Vector3(0.3f, 0.13f, 0.03f));
                    m.SharedMaterial = Glow(on);
                });
                near.Add(g.GetComponent<MeshRenderer>()!);
                glows.Add(g);
            }
            return holder.AddComponent<GameLight>(l => l.os = glows.ToArray());
        }
        float ly = 0.75f;
        // Brake and reverse lamps are 0.30 apart and 0.28 wide, which leaves a gap of 0.02 between
        // them.
        var brake = Lamp("BrakeLight", Red, RedOn, new Vector3(-hw + 0.25f, ly, -hl - 0.02f), new Vector3(hw - 0.25f, ly, -hl - 0.02f));
        var reverse = Lamp("ReverseLight", LampOff, LampOn, new Vector3(-hw + 0.55f, ly, -hl - 0.02f), new Vector3(hw - 0.55f, ly, -hl - 0.02f));
        // One light per side covers the front and the rear lamp, so both blink together.
        var left = Lamp("IndicatorL", Amber, AmberOn, new Vector3(-hw + 0.1f, ly - 0.12f, hl + 0.02f), new Vector3(-hw + 0.1f, ly - 0.12f, -hl - 0.02f));
        var right = Lamp("IndicatorR", Amber, AmberOn, new Vector3(hw - 0.1f, ly - 0.12f, hl + 0.02f), new Vector3(hw - 0.1f, ly - 0.12f, -hl - 0.02f));
        Solid(model.Transform, "MeshHeadlights", new Vector3(k.width - 0.3f, 0.14f, 0.04f), new Vector3(0f, ly, hl + 0.02f), LampOn);

        // Wheels: visible wheels (pivot at the hub) and their position markers.
        float wz = hl - 0.85f, wx = hw - 0.12f;
        // The order is front left, front right, rear left, rear right. The steerWheels and
        // backWheels indices below depend on it.
        var wheelAt = new[] { new Vector3(-wx, 0f, wz), new Vector3(wx, 0f, wz), new Vector3(-wx, 0f, -wz), new Vector3(wx, 0f, -wz) };
        var meshWheels = new Transform[4];
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            // Two nodes share each wheel's place: the pivot carries the visible wheel and the
            // marker the collider, so turning the pivot leaves the collider alone.
            var pivot = Node(root.Transform, "Wheel" + i, wheelAt[i]);
            // Turned by 90 degrees about Z so that the tube's axis lies across the car. The hub is
            // 0.02 wider than the tyre and so shows 0.01 on each side.
            var tyre = Tube(pivot.Transform, "Tyre", r, 0.22f, Vector3.Zero, Dark, new Vector3(0f, 0f, 90f));
            var hub = Tube(pivot.Transform, "Hub", r * 0.55f, 0.24f, Vector3.Zero, Steel, new Vector3(0f, 0f, 90f));
            // The wheels hang from the root, so the search through the model below doesn't reach
            // them and they are listed by hand.
            near.Add(tyre.GetComponent<MeshRenderer>()!);
            near.Add(hub.GetComponent<MeshRenderer>()!);
            meshWheels[i] = pivot.Transform;
            var marker = Node(root.Transform, "WheelCollider" + i, wheelAt[i]);
            wheels[i] = marker.AddComponent<WheelCollider>(w => w.Radius = r);
        }

        // Collects the model's remaining meshes for the near level, inactive ones included. Far
        // boxes are left out, and the glows are already listed.
        foreach (var m in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (m.SceneObject.Name == "MeshFar" || near.Contains(m)) continue;
            near.Add(m);
        }
        // Only the near body casts a shadow: lamps, wheels and the far box cost no shadow pass.
        foreach (var m in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            m.CastShadows = m.SceneObject.Name.StartsWith("Mesh", StringComparison.Ordinal) && m.SceneObject.Name != "MeshFar";
        var lod = root.AddComponent<LodGroup>();
        // The detailed meshes serve up to 30 and the far boxes from there to 320. A mesh added to
        // the car after this point belongs to neither level.
        lod.SetLevels(new LodLevel(NearDistance, near.ToArray()), new LodLevel(FarDistance, far.ToArray()));

        // Engine sound.
        var soundObject = new SceneObject("Engine", root.Transform);
        var sound = soundObject.AddComponent<AudioSource>(s =>
        {
            // The lock spans both the lookup and the store, so two cars built at once can't make
            // the same clip twice or disturb the dictionary.
            lock (clips)
            {
                if (!clips.TryGetValue(k.name, out var clip)) clips[k.name] = clip = EngineSoundSynth.loop("ai_" + k.name, k.engineHz, 0.2f, k.engineHz);
                s.Clip = clip;
            }
            s.Loop = true;
            s.OutputGroup = Mixers.World;
            s.SpatialBlend = 1f;
            s.MaxDistance = 45f;
            s.Volume = 0.5f;
        });

        root.AddComponent<BasicCar>(c =>
        {
            c.wheels = wheels;
            c.meshWheels = meshWheels;
            // Indices into the wheel arrays above: the front pair steers.
            c.steerWheels = [0, 1];
            c.backWheels = [2, 3];
            c.centerOfMass = new Vector3(0f, 0.2f, 0f);
            // About 2.5 m/s² at full throttle and 6 m/s² at full brake, at 50 physics steps a second.
            c.torque = 0.22f * k.mass;
            // Both torques scale with mass, so heavy and light kinds respond alike: 550 for the
            // hatchback's 1100 and 1100 for the van's 2200.
            c.brakeTorque = 0.5f * k.mass;
            c.steerToAngularVelocity = 0.035f;
            c.brakeLight = brake;
            c.reverseLight = reverse;
            c.leftArrowLight = left;
            c.rightArrowLight = right;
            c.sound = sound;
            c.lowSoundPitch = 0.7f;
            c.highSoundPitch = 1.8f;
            c.customChilds = variants;
        });

        // Detection box (seen by other cars and road objects) and the free-space box used before lane changes and spawns.
        var detect = new SceneObject("Box", root.Transform) { Layer = Layers.NameToLayer("AIObject") };
        // Half the height is measured from the road, and the radius is taken off because this
        // object hangs from the root and not from the lowered model.
        detect.Transform.LocalPosition = new Vector3(0f, k.height * 0.5f - r, 0f);
        var box = detect.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            // Slightly narrower than the car and as long as it: 1.6 by 1.16 by 3.8 for the
            // hatchback.
            b.Size = new Vector3(k.width - 0.1f, k.height * 0.8f, k.length);
        });
        var free = new SceneObject("SafeBox", root.Transform) { Layer = Layers.NameToLayer("Temp") };
        free.Transform.LocalPosition = new Vector3(0f, k.height * 0.5f - r, 0f);
        var safe = free.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            // Adds 0.2 on each side and 1 at each end, so the hatchback needs a free space of 2.1
            // by 5.8.
            b.Size = new Vector3(k.width + 0.4f, k.height, k.length + 2f);
        });
        // Disabled, so it takes no part in collisions or trigger contacts; CarAI still gets the
        // reference and can read its shape.
        safe.Enabled = false;

        root.AddComponent<CarAI>(a =>
        {
            a.type = k.type;
            a.box = box;
            a.safeBox = safe;
            Drive(a, k.speed);
        });
        _ = body;
    }

    /// <summary>The designer values that drive: town and highway cruise, curve speed and gains that hold the lane.</summary>
    public static void Drive(CarAI a, float cruise)
    {
        // Only the cruising speeds depend on the argument; the other values are the same for each
        // car. A cruise of 13 gives 20.8 on the highway.
        a.normalSpeed = cruise;
        a.highwaySpeed = cruise * 1.6f;
        a.minTargetOffset = 4f;
        a.targetOffsetFactor = 0.6f;
        a.reactDistanceFactor = 2f;
        a.minDistanceToStop = 2.5f;
        a.curveOffsetFactor = 2f;
        a.curveSpeedReduction = 0.12f;
        a.minCurveSpeed = 5f;
        a.maxSteer = 45f;
        a.rageFactor = 1.3f;
        a.drunkLevel = 0.25f;
        a.drunkCrazyLevel = 0.02f;
        a.accelSensitivity = 0.3f;
        a.brakeSensitivity = 0.5f;
        a.steerSensitivity = 1f;
        a.overtakeReactDistance = 12f;
        a.overtakeWaitDelay = 8f;
    }

    /// <summary>
    /// The body methods place boxes by height above the road, with the front towards positive Z.
    /// Names must begin with "Mesh" for a piece to cast a shadow. Here the hull spans 0.3 to 0.9
    /// and the cabin starts at 0.875, so no gap shows between them.
    /// </summary>
    private static void Hatchback(Transform m, Kind k, Color paint)
    {
        float hl = k.length * 0.5f;
        Solid(m, "MeshHull", new Vector3(k.width, 0.6f, k.length - 0.1f), new Vector3(0f, 0.6f, 0f), paint);
        Solid(m, "MeshCabin", new Vector3(k.width - 0.12f, 0.55f, k.length * 0.55f), new Vector3(0f, 1.15f, -hl * 0.2f), paint);
    }

    private static void Saloon(Transform m, Kind k, Color paint)
    {
        float hl = k.length * 0.5f;
        Solid(m, "MeshHull", new Vector3(k.width, 0.55f, k.length - 0.1f), new Vector3(0f, 0.58f, 0f), paint);
        Solid(m, "MeshCabin", new Vector3(k.width - 0.14f, 0.52f, k.length * 0.45f), new Vector3(0f, 1.1f, -hl * 0.08f), paint);
        // The lid is 0.9 long with its centre 0.5 from the rear, so it ends 0.05 short of the
        // car's full length, flush with the hull.
        Solid(m, "MeshBoot", new Vector3(k.width - 0.04f, 0.08f, 0.9f), new Vector3(0f, 0.9f, -hl + 0.5f), paint);
    }

    private static void Van(Transform m, Kind k, Color paint)
    {
        float hl = k.length * 0.5f;
        Solid(m, "MeshHull", new Vector3(k.width, 0.7f, k.length - 0.1f), new Vector3(0f, 0.65f, 0f), paint);
        // The cargo box spans 0.9 to 2.3, exactly the van's height. Its front end overlaps the cab
        // by 0.175, which closes the joint.
        Solid(m, "MeshCargo", new Vector3(k.width, 1.4f, k.length * 0.72f), new Vector3(0f, 1.6f, -hl * 0.25f), paint);
        Solid(m, "MeshCab", new Vector3(k.width - 0.1f, 1.0f, k.length * 0.22f), new Vector3(0f, 1.4f, hl * 0.62f), paint);
    }

    private static void Pickup(Transform m, Kind k, Color paint)
    {
        float hl = k.length * 0.5f;
        Solid(m, "MeshHull", new Vector3(k.width, 0.7f, k.length - 0.1f), new Vector3(0f, 0.75f, 0f), paint);
        Solid(m, "MeshCab", new Vector3(k.width - 0.1f, 0.75f, k.length * 0.32f), new Vector3(0f, 1.45f, hl * 0.12f), paint);
        // Dark in each paint variant, as it ignores the paint argument. It ends about 0.05 behind
        // the cab.
        Solid(m, "MeshBedSides", new Vector3(k.width, 0.25f, k.length * 0.38f), new Vector3(0f, 1.2f, -hl * 0.6f), Dark);
    }
}
