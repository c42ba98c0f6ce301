using System.Numerics;
using Axle.Animation;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.World;
using static Roadwright.Content.VehicleTemplates.VehicleKit;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// The base pieces the vehicle builder puts in place of the model's marker objects: lamps,
/// indicators, mirrors, gauges, steering wheel, seats, wipers, exhaust and doors.
/// </summary>
internal static class VehiclePieces
{
    private static Material? smoke;

    /// <summary>A soft round puff, shared by every exhaust.</summary>
    private static Material SmokeMaterial => smoke ??= new Material(Shader.Sprite, "ExhaustSmoke") { MainTexture = Puff(), BlendMode = BlendMode.Transparent };

    private static Texture2D Puff()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { Name = "Puff", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        t.Apply();
        return t;
    }

    /// <summary>A "bases" object holding one child per piece, for <see cref="VehicleBuilder.bases"/>.</summary>
    public static SceneObject Bases(Transform parent, bool drivable)
    {
        var bases = new SceneObject("Bases", parent, active: false);
        Piece(bases, "LowLight*", o => Lamp(o, "LowLight", new Vector3(0.34f, 0.2f, 0.06f), LampOff, LampOn, false));
        Piece(bases, "HighLight*", o => Lamp(o, "HighLight", new Vector3(0.2f, 0.2f, 0.06f), LampOff, LampOn, false));
        Piece(bases, "FogLight*", o => Lamp(o, "FogLight", new Vector3(0.22f, 0.1f, 0.06f), LampOff, LampOn, false));
        Piece(bases, "HalfLight*", o => Lamp(o, "HalfLight", new Vector3(0.12f, 0.08f, 0.04f), LampOff, LampOn, false));
        Piece(bases, "BrakeLight*", o => Lamp(o, "BrakeLight", new Vector3(0.26f, 0.14f, 0.06f), Red, RedOn, true));
        Piece(bases, "RearLight*", o => Lamp(o, "RearLight", new Vector3(0.16f, 0.14f, 0.06f), LampOff, White, true));
        Piece(bases, "IndicatorL*", o => Indicator(o, "Left", drivable));
        Piece(bases, "IndicatorR*", o => Indicator(o, "Right", drivable));
        Piece(bases, "Mirror*", Mirror);
        Piece(bases, "Gauge_Speed", o => Gauge(o, "Speed", 120f));
        Piece(bases, "Gauge_RPM", o => Gauge(o, "RPM", 3000f));
        Piece(bases, "Gauge_Fuel", o => Gauge(o, "Fuel", 100f));
        Piece(bases, "#SteeringWheel", SteeringWheelPiece);
        Piece(bases, "Seat*", o => SeatPiece(o, 0.55f));
        Piece(bases, "BusSeat*", o => SeatPiece(o, 1.0f));
        Piece(bases, "Wiper*", Wiper);
        Piece(bases, "Exhaust*", Exhaust);
        Piece(bases, "Door*", Door);
        Piece(bases, "Lamp_*", o => Lamp(o, "HandBrakeLight", new Vector3(0.06f, 0.06f, 0.02f), Dark, AmberOn, true));
        return bases;
    }

    private static void Piece(SceneObject bases, string name, Action<SceneObject> recipe)
    {
        var o = new SceneObject(name, bases.Transform);
        o.AddComponent<VehicleBuilderPiece>(p => p.recipe = recipe);
        // A piece moved into place ("#…") is built now, since it is used as it stands.
        if (name.StartsWith('#')) recipe(o);
    }

    /// <summary>A lamp: a dim lens always, a bright lens while its key is true.</summary>
    private static void Lamp(SceneObject o, string key, Vector3 size, Color off, Color on, bool immediate)
    {
        o.AddComponent<StateLight>(l =>
        {
            l.state = key;
            l.imediate = immediate;
        });
        Solid(o.Transform, "Lens", size, Vector3.Zero, off);
        var lit = Solid(o.Transform, "Lit", size * 1.04f, Vector3.Zero, on);
        lit.GetComponent<MeshRenderer>()!.SharedMaterial = Glow(on);
        lit.AddComponent<StateLightObj>(s => s.state = key);
        LampFlares.Attach(lit, key, on);
    }

    /// <summary>An indicator: on a drivable vehicle it also runs the blinker that writes the phase key.</summary>
    private static void Indicator(SceneObject o, string side, bool drivable)
    {
        string phase = side + "ArrowLight";
        if (drivable)
        {
            o.AddComponent<RepeatLight>(r =>
            {
                r.state = "Repeat" + side + "ArrowLight";
                r.lightState = phase;
                r.interval = 0.4f;
            });
        }
        Lamp(o, phase, new Vector3(0.16f, 0.1f, 0.06f), Amber, AmberOn, true);
    }

    private static void Mirror(SceneObject o)
    {
        Solid(o.Transform, "Housing", new Vector3(0.3f, 0.46f, 0.08f), new Vector3(0f, 0f, 0.05f), Dark);
        var glass = Node(o.Transform, "Glass", new Vector3(0f, 0f, -0.001f));
        // The glass stays out of the reflection's own layers.
        glass.Layer = Layers.NameToLayer("Extern");
        glass.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Quad(0.26f, 0.4f);
            r.SharedMaterial = PlanarReflectionRenderer.ReflectionDefault;
            r.CastShadows = false;
        });
        var plane = Node(o.Transform, "MirrorPlane", Vector3.Zero, 180f);
        var camObject = Node(o.Transform, "ReflectionCamera", Vector3.Zero);
        var cam = camObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            // A mirror shows the road behind: a short view, and small props left out. A level-of-detail
            // bias for this camera would go here once the renderer has detail groups.
            c.FarClip = 150f;
            c.MinObjectSize = 0.01f;
            c.BackgroundColor = Scenes.SceneKit.Sky;
            c.Enabled = false;
        });
        var reflection = camObject.AddComponent<PlanarReflection>(p =>
        {
            p.reflectionCamera = cam;
            p.plane = plane;
            p.clipPlaneOffset = 0.01f;
        });
        reflection.res = 0.5f;
        camObject.AddComponent<MirrorQuality>();
        glass.AddComponent<PlanarReflectionRenderer>(r => r.reflection = reflection);
        o.AddComponent<VehicleMirror>(m => m.reflection = reflection);
    }

    private static void Gauge(SceneObject o, string key, float max)
    {
        Tube(o.Transform, "Dial", 0.075f, 0.02f, Vector3.Zero, Dark, new Vector3(90f, 0f, 0f));
        var needle = Node(o.Transform, "Needle", new Vector3(0f, 0f, -0.015f));
        Solid(needle.Transform, "Blade", new Vector3(0.012f, 0.06f, 0.005f), new Vector3(0f, 0.03f, 0f), AmberOn);
        needle.AddComponent<Pointer>(p =>
        {
            p.state = key;
            p.min = 0f;
            p.max = max;
            p.rotationMin = 120f;
            p.rotationMax = -120f;
            p.up = Vector3.UnitZ;
        });
    }

    private static void SteeringWheelPiece(SceneObject o)
    {
        var wheel = Node(o.Transform, "Wheel", Vector3.Zero);
        for (int i = 0; i < 12; i++)
        {
            // The rim as twelve short segments round the hub.
            float a = i * MathF.PI / 6f;
            var seg = Solid(wheel.Transform, "Rim", new Vector3(0.12f, 0.035f, 0.035f), new Vector3(MathF.Cos(a) * 0.22f, MathF.Sin(a) * 0.22f, 0f), Dark);
            seg.Transform.LocalRotation = Rotation.Euler(0f, 0f, i * 30f + 90f);
        }
        Solid(wheel.Transform, "Spoke", new Vector3(0.42f, 0.04f, 0.02f), new Vector3(0f, 0f, 0.01f), Steel);
        Solid(wheel.Transform, "SpokeDown", new Vector3(0.04f, 0.2f, 0.02f), new Vector3(0f, -0.1f, 0.01f), Steel);
        wheel.AddComponent<SteeringWheel>();
    }

    private static void SeatPiece(SceneObject o, float width)
    {
        Solid(o.Transform, "Cushion", new Vector3(width, 0.14f, 0.5f), Vector3.Zero, Seat);
        Solid(o.Transform, "Back", new Vector3(width, 0.65f, 0.12f), new Vector3(0f, 0.36f, -0.25f), Seat);
    }

    /// <summary>Rest and full-sweep angles of a wiper arm about the windscreen's normal, and one sweep's length.</summary>
    public const float WiperRest = -80f, WiperSweep = -5f, WiperSeconds = 0.9f;

    /// <summary>
    /// A wiper: an arm that sweeps out and back while "Windshield" is on, holding at rest between sweeps
    /// for the intermittent delay and at the speed the wiper setting writes, and parks when it goes off.
    /// </summary>
    private static void Wiper(SceneObject o)
    {
        var arm = Node(o.Transform, "Arm", Vector3.Zero);
        var blade = Solid(arm.Transform, "Blade", new Vector3(0.03f, 0.75f, 0.03f), new Vector3(0f, 0.37f, 0f), Dark);
        // The swept area is read from a switched-off box: the blade takes no part in the physics.
        blade.AddComponent<Axle.Physics.BoxCollider>(b =>
        {
            b.Size = new Vector3(0.06f, 0.75f, 0.2f);
            b.Enabled = false;
        });
        blade.AddComponent<RainDropCleaner>();
        arm.Transform.LocalRotation = Rotation.Euler(0f, 0f, WiperRest);
        var animator = o.AddComponent<Animator>();
        animator.AddState("Start", Sweep("WiperStart", WiperRest, WiperRest));
        animator.AddState("Open", Sweep("WiperOpen", WiperRest, WiperSweep));
        animator.AddState("Close", Sweep("WiperClose", WiperSweep, WiperRest));
        o.AddComponent<Mechanism>(m =>
        {
            m.state = "Windshield";
            m.repeat = true;
            m.animator = animator;
        });
    }

    /// <summary>The windscreen glass of a cab, showing its drops; its drops group is named by the assembly.</summary>
    public static SceneObject Windscreen(Transform m, Vector3 size, Vector3 at)
    {
        var glass = Node(m, "Windscreen", at);
        glass.AddComponent<VehicleNoBatch>();
        glass.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Box(size);
            r.SharedMaterial = new Material(Shader.Find("Windscreen") ?? Shader.UnlitColor, "Windscreen")
            {
                Color = new Color(Glass.R, Glass.G, Glass.B, 0.22f),
                BlendMode = BlendMode.Transparent,
            };
            r.CastShadows = false;
        });
        glass.AddComponent<RainDropsRenderer>();
        return glass;
    }

    /// <summary>
    /// The drops of a windscreen: an orthographic camera in front of the glass looking back at it, and
    /// the drop particles on the "RainDrops" layer, moving with the vehicle. Placed under the cab view,
    /// so drops gather only while the driver looks out through the glass.
    /// </summary>
    public static RainDrops WindscreenDrops(Transform cabView, Transform glass, Vector3 glassSize, string group)
    {
        var o = new SceneObject("WindscreenDrops", cabView);
        o.Transform.SetPositionAndRotation(glass.Position + glass.Forward * 1f, Rotation.LookRotation(-glass.Forward, glass.Up));
        int layer = Layers.NameToLayer("RainDrops");
        var emitter = new SceneObject("Drops", o.Transform) { Layer = layer < 0 ? 0 : layer };
        emitter.Transform.Position = glass.Position;
        var particles = emitter.AddComponent<ParticleSystem>(p =>
        {
            p.Material = DropMaterial;
            p.WorldSpace = false;
            p.EmissionRate = 40f;
            p.MaxParticles = 400;
            p.Lifetime = new Vector2(3f, 6f);
            p.StartSpeed = new Vector2(0f, 0.02f);
            p.Spread = 1f;
            p.ShapeRadius = MathF.Max(glassSize.X, glassSize.Y) * 0.5f;
            p.StartSize = new Vector2(0.05f, 0.1f);
            p.StartColor = new Color(0.85f, 0.75f, 1f, 1f);
            p.Gravity = new Vector3(0f, -0.03f, 0f);
        });
        return o.AddComponent<RainDrops>(d =>
        {
            d.group = group;
            d.particles = particles;
            d.particleMaterial = DropMaterial;
            d.size = MathF.Max(glassSize.X, glassSize.Y) * 0.5f + 0.05f;
            d.renderTextureSize = 256;
            d.clearSpeed = 0.3f;
        });
    }

    private static Material? drop;
    private static Material DropMaterial => drop ??= new Material(Shader.Sprite, "WindscreenDrop") { MainTexture = Puff(), BlendMode = BlendMode.Transparent };

    private static Material? spray;
    private static Material SprayMaterial => spray ??= new Material(Shader.Sprite, "WheelSpray")
    {
        MainTexture = Puff(),
        Color = new Color(0.85f, 0.88f, 0.92f, 0.55f),
        BlendMode = BlendMode.Transparent,
    };

    /// <summary>The water a wheel throws up on a wet road, at its contact point.</summary>
    public static void Splash(SceneObject wheel, Axle.Physics.WheelCollider collider, float radius)
    {
        var o = new SceneObject("Splash", wheel.Transform);
        o.AddComponent<VehicleNoBatch>();
        o.AddComponent<ParticleSystem>(p =>
        {
            p.Material = SprayMaterial;
            p.EmissionRate = 30f;
            p.MaxParticles = 96;
            p.Lifetime = new Vector2(0.4f, 0.8f);
            p.StartSpeed = new Vector2(1.5f, 3f);
            p.Spread = 0.6f;
            p.StartSize = new Vector2(radius * 0.5f, radius * 0.9f);
            p.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);
            p.Gravity = new Vector3(0f, -6f, 0f);
        });
        o.AddComponent<WheelWaterSplash>(s => s.wheel = collider);
    }

    private static AnimationClip Sweep(string name, float from, float to)
        => new AnimationClip(name, WiperSeconds).SetCurve("Arm", AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0f, from, WiperSeconds, to));

    private static void Exhaust(SceneObject o)
    {
        Tube(o.Transform, "Pipe", 0.08f, 1.4f, Vector3.Zero, Steel);
        // The tip's forward points out of the pipe: the smoke leaves along it.
        var tip = Node(o.Transform, "Tip", new Vector3(0f, 0.72f, 0f), 0f, -90f);
        tip.AddComponent<ParticleSystem>(p =>
        {
            p.Material = SmokeMaterial;
            p.EmissionRate = 0f;
            p.MaxParticles = 128;
            p.Lifetime = new Vector2(1.2f, 2f);
            p.StartSpeed = new Vector2(1.2f, 2f);
            p.Spread = 0.2f;
            p.StartSize = new Vector2(0.15f, 0.25f);
            p.SizeOverLifetime = AnimationCurve.Linear(0f, 0.8f, 1f, 3f);
            var fade = new Gradient();
            fade.SetKeys(
                [new GradientColorKey(new Color(0.25f, 0.25f, 0.27f), 0f), new GradientColorKey(new Color(0.6f, 0.6f, 0.62f), 1f)],
                [new GradientAlphaKey(0.55f, 0f), new GradientAlphaKey(0f, 1f)]);
            p.ColorOverLifetime = fade;
            p.Gravity = new Vector3(0f, 0.5f, 0f);
        });
        tip.AddComponent<ParticleEmitter>();
        tip.AddComponent<ExhaustSmoke>();
    }

    private static void Door(SceneObject o)
    {
        o.AddComponent<StateLight>(l =>
        {
            l.state = "MainDoor";
            l.imediate = true;
        });
        var open = Node(o.Transform, "OpenLeaf", new Vector3(0f, 0f, 0f), 70f);
        Solid(open.Transform, "Leaf", new Vector3(0.05f, 2.0f, 0.9f), new Vector3(0f, 0f, -0.45f), Glass);
        open.AddComponent<StateLightObj>(s => s.state = "MainDoor");
    }
}
