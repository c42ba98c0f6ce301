/*
 * Builds two object trees from a vehicle definition: Full makes the physical vehicle and Data a
 * light counterpart with a box, loads, cargo and coupling. In Full the physics rig comes first,
 * then the components that later steps fetch from the root, then wheels, model, cargo and parts.
 * Drivable or Towed runs after those, because they search the finished tree and add the Vehicle or
 * Trailer component whose common fields Full fills in last. Both paths invoke the same cargo and
 * parts callbacks, so a callback must work on either tree.
 */
using System.Numerics;
using Axle.Audio;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.EngineAudio;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Platform.VehiclePhysics;
using Roadwright.Players;
using Roadwright.Traffic;
using Roadwright.World;
using static Roadwright.Content.VehicleTemplates.VehicleKit;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// Assembles the template "Vehicles/&lt;name&gt;" of a definition (physics rig, State, model through
/// the vehicle builder, cameras, parts, cargo) and its data template "VehiclesData/&lt;name&gt;".
/// Every persistent part gets a fixed uid derived from the vehicle's name.
/// </summary>
internal static class VehicleAssembly
{
    public static void Full(SceneObject root, VehicleDef def)
    {
        // Evaluated once here and handed to the helpers, so the rig, wheels, gauges and cameras
        // work from the same tuning object.
        var tuning = def.tuning();
        // The physics rig sets itself up when created: build on an active root.
        root.SetActive(true);
        var controller = VehicleFactory.configure(root, tuning);
        var state = root.AddComponent<State>();
        Connection? connection = null;
        // A coupling on a drivable vehicle is the hitch it pulls with; on a towed one Towed uses
        // the same field to place the kingpin.
        if (def.drivable && def.coupling is { } hitch)
        {
            connection = root.AddComponent<Connection>(c =>
            {
                c.trailerAngleLimit = def.hitchPitch;
                c.trailerRotationLimit = def.hitchRoll;
            });
            Node(root.Transform, "Hitch", hitch).AddComponent<ConnectionAnchor>();
            // The plate is 0.1 thick and centred 0.1 below the hitch, so its top ends 0.05 under
            // the coupling point.
            Solid(root.Transform, "FifthWheel", new Vector3(1.1f, 0.1f, 1.1f), hitch - new Vector3(0f, 0.1f, 0f), Dark);
        }
        // Must exist before the cargo callback runs: BusInterior.Build looks for VehiclePassangers
        // on the root and returns without making seats or a door when it finds none.
        var loads = def.passengers ? root.AddComponent<VehiclePassangers>() : root.AddComponent<VehicleLoads>();
        // Data builds the same uid string for its loads, so a change of suffix has to be made in
        // both places.
        loads.uid = def.name + ".loads";
        loads.loadBulkCapacity = 1f;
        root.AddComponent<SubMod>(m =>
        {
            m.uid = def.name + ".paint";
            m.id = "Paint";
        });
        // Base paint 0 is the colour chosen in the shop; the body's paint follows it.
        root.AddComponent<PaintModBase>(b => b.uid = def.name + ".basepaints");
        root.AddComponent<PaintMod>(m =>
        {
            m.uid = def.name + ".bodypaint";
            m.id = "BodyPaint";
            m.defaultGroup = 0;
            m.baseGroup = 0;
        });
        if (def.drivable)
        {
            root.AddComponent<CarOverPath>(c => c.checkStatus = true);
            root.AddComponent<Windshield>();
            var horn = root.AddComponent<Horn>(h => h.s = state);
            horn.startSound = VehicleClips.Source(root, "HornStart", VehicleClips.Start, false);
            horn.sound = VehicleClips.Source(root, "HornLoop", VehicleClips.Loop, true);
            horn.endSound = VehicleClips.Source(root, "HornEnd", VehicleClips.End, false);
            // Heavy diesels fire slower at idle than a car's engine.
            EngineSoundSetup.add(controller, tuning.mass > 5000f ? 26 : 34);
        }

        Wheels(root, controller, def, tuning);
        Model(root, def);
        def.cargo?.Invoke(root, def);
        def.parts?.Invoke(root, def);

        var shadow = Node(root.Transform, "Shadow", Vector3.Zero);
        shadow.AddComponent<VehicleNoBatch>();
        shadow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Quad();
            r.SharedMaterial = ShadowMaterial;
            r.CastShadows = false;
        });

        // Runs after the model and parts are in place, since Drivable searches the tree for the
        // windscreen, gauges, wipers and headlamp markers; anything added later would be missed.
        if (def.drivable) Drivable(root, def, tuning);
        else Towed(root, def);
        // Non-null because both branches above add a component derived from VehicleBase.
        var v = root.GetComponent<VehicleBase>()!;
        v.viewCamera = ViewPoint(root, tuning);
        v.areaType = def.areaType;
        v.shadow = shadow;
        v.dirtBounds = true;
        v.boxArea = root.GetComponent<BoxCollider>();
    }

    private static void Wheels(SceneObject root, VehicleController controller, VehicleDef def, VehicleTuning tuning)
    {
        // Comes before the wheel list is read, so the loop works on the refreshed set.
        controller.refreshWheels();
        var wheels = controller.powertrain.wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            // The axle number is the second underscore-separated piece of the wheel's name:
            // "Wheel_1_L" gives axle 1, hence axisIndex 2 and isLeft true. A name without a number
            // in that place throws and stops the build.
            int axle = int.Parse(w.Name.Split('_')[1], System.Globalization.CultureInfo.InvariantCulture);
            var visual = Node(w.Transform, "Visual", Vector3.Zero);
            // The broad tyre needs both a large wheel and an axle behind the first: with radius
            // 0.5, axle 0 gets 0.34 and axle 1 gets 0.62, while radius 0.4 gets 0.34 on every
            // axle.
            float width = tuning.wheelRadius > 0.45f && axle > 0 ? 0.62f : 0.34f;
            Tube(visual.Transform, "Tyre", tuning.wheelRadius, width, Vector3.Zero, Dark, new Vector3(0f, 0f, 90f));
            // Slightly wider than the tyre, so the hub's end faces don't coincide with the tyre's
            // and stay visible.
            Tube(visual.Transform, "Hub", tuning.wheelRadius * 0.55f, width + 0.02f, Vector3.Zero, Steel, new Vector3(0f, 0f, 90f));
            w.visual = visual.Transform;
            VehiclePieces.Splash(w.SceneObject, w.collider, tuning.wheelRadius);
            w.SceneObject.AddComponent<Wheel_v2>(x =>
            {
                x.groupIndex = 1;
                x.axisIndex = axle + 1;
                x.isLeft = w.Name.EndsWith("_L", StringComparison.Ordinal);
                // liftAxles holds the zero-based number from the name, not the one-based
                // axisIndex. It may be empty but not null, as Array.IndexOf throws on null.
                x.canSuspend = Array.IndexOf(def.liftAxles, axle) >= 0;
            });
        }
        if (def.differential != DifferentialType.None) root.AddComponent<VehicleDifferential>(d => d.type = def.differential);
    }

    private static void Model(SceneObject root, VehicleDef def)
    {
        var body = new SceneObject("Body", root.Transform);
        var builder = root.AddComponent<VehicleBuilder>(b =>
        {
            b.body = body;
            b.bases = VehiclePieces.Bases(root.Transform, def.drivable);
            b.bounds = root.GetComponent<BoxCollider>();
        });
        var model = new SceneObject(def.name + "_model", root.Transform);
        def.model(model.Transform, def);
        var bounds = builder.bounds;
        // Copied before build, which refits this same collider; reading the values afterwards
        // would give the fitted box. Without a collider the zeros are never written back.
        var (size, center) = bounds != null ? (bounds.Size, bounds.Center) : (Vector3.Zero, Vector3.Zero);
        builder.build(model);
        // The chassis collider keeps the physics size; the builder's fitted box is only read.
        if (bounds != null)
        {
            bounds.Size = size;
            bounds.Center = center;
        }
        // Searches under body once build has run, inactive mirrors included. A name without the
        // "_R" ending counts as 0, even if it has no side suffix at all.
        foreach (var m in body.GetComponentsInChildren<VehicleMirror>(includeInactive: true))
            m.n = m.SceneObject.Name.EndsWith("_R", StringComparison.Ordinal) ? 1 : 0;
    }

    private static void Drivable(SceneObject root, VehicleDef def, VehicleTuning tuning)
    {
        // The views are switched off before they get their behaviour, so building a vehicle never takes the rig.
        var cab = Node(root.Transform, "CabCamera", def.eye, 0f, 6f);
        cab.SetActive(false);
        var inside = cab.AddComponent<CameraInsideScript>();
        var orbit = Node(root.Transform, "OrbitCamera", Vector3.Zero);
        orbit.SetActive(false);
        var extern_ = orbit.AddComponent<CameraExternScript>(c =>
        {
            c.follow = root.Transform;
            c.distance = def.orbitDistance;
            c.startAngleY = 12f;
            c.minAngle = -5f;
            c.maxAngle = 60f;
        });
        Drops(root, cab.Transform);
        var sit = Node(root.Transform, "SitPos", def.eye - new Vector3(0f, 0.7f, 0f));
        var exit = Node(root.Transform, "ExitPos", def.exit);
        // Adds nothing unless the tree holds both "LowLight_L" and "LowLight_R", so the model has
        // to be built by now.
        HeadlightPools.Add(root);
        // Scales the fuel and rev gauges to this vehicle's tuning; pointers with another state
        // keep the maximum they came with.
        foreach (var p in root.GetComponentsInChildren<Pointer>(includeInactive: true))
            if (p.state == "Fuel") p.max = tuning.fuelCapacity;
            else if (p.state == "RPM") p.max = tuning.revLimitRpm;
        // Added last because it takes the cameras, seat and exit points made above.
        root.AddComponent<Vehicle>(v =>
        {
            v.cameras = [inside, extern_];
            v.sitPos = sit.Transform;
            v.exitPos = exit.Transform;
            var key = VehicleClips.Source(root, "HornKey", VehicleClips.Loop, true);
            // The key's horn is a separate looping source from the one Horn uses, and starts
            // disabled.
            key.Enabled = false;
            v.hornSound = key;
            v.cruiseControlAccelFactor = 0.5f;
            v.cruiseControlBrakeFactor = 0.3f;
        });
    }

    /// <summary>
    /// Shared by all vehicles built in the process; the atomic increment keeps numbers distinct
    /// even if builds overlap on several threads.
    /// </summary>
    private static int dropGroups;

    /// <summary>The windscreen's drops under the cab view; glass, drops and wipers share a group of this vehicle's own.</summary>
    private static void Drops(SceneObject root, Transform cabView)
    {
        var glass = root.Transform.FindDeep("Windscreen");
        // A missing windscreen, renderer or mesh ends the step here, before a group number is used
        // up, and the cleaners keep their existing group.
        if (glass?.SceneObject.GetComponent<MeshRenderer>()?.Mesh is not { } mesh) return;
        string group = "windscreen:" + System.Threading.Interlocked.Increment(ref dropGroups).ToString(System.Globalization.CultureInfo.InvariantCulture);
        VehiclePieces.WindscreenDrops(cabView, glass, mesh.Bounds.Size, group);
        // The glass must carry a RainDropsRenderer by this point, otherwise this line throws.
        glass.SceneObject.GetComponent<RainDropsRenderer>()!.group = group;
        foreach (var c in root.GetComponentsInChildren<RainDropCleaner>(includeInactive: true)) c.group = group;
    }

    /// <summary>
    /// The showcase and photo view: an orbit round the body's middle, far enough back to frame the whole
    /// vehicle. It stays switched off; the showroom and the photo mode copy it.
    /// </summary>
    private static SceneObject ViewPoint(SceneObject root, VehicleTuning tuning)
    {
        var view = Node(root.Transform, "ViewCamera", new Vector3(0f, tuning.chassisLift + tuning.dimensions.Y * 0.5f, 0f));
        view.SetActive(false);
        view.AddComponent<CameraExternScript>(c =>
        {
            // Follows its own raised node rather than the root, so the orbit centres on the body
            // instead of the vehicle's origin.
            c.follow = view.Transform;
            // The longer of length and height sets the distance: 12 long and 3 high gives 12 * 0.9
            // + 2 = 12.8.
            c.distance = MathF.Max(tuning.dimensions.Z, tuning.dimensions.Y) * 0.9f + 2f;
            c.startAngleY = 5f;
            c.minAngle = -5f;
            c.maxAngle = 60f;
        });
        return view;
    }

    private static void Towed(SceneObject root, VehicleDef def)
    {
        // Without a coupling the kingpin falls back to the root's origin.
        var anchor = Node(root.Transform, "Kingpin", def.coupling ?? Vector3.Zero);
        var support = Node(root.Transform, "Support", Vector3.Zero);
        support.AddComponent<VehicleNoBatch>();
        support.AddComponent<BoxCollider>(b =>
        {
            b.Size = def.supportSize;
            b.Center = def.supportAt;
        });
        // Two legs, 0.85 to either side of the support's centre and as tall as its collider, so
        // the visible legs and the box end at the same height.
        foreach (float x in new[] { -0.85f, 0.85f })
            Solid(support.Transform, "Leg", new Vector3(0.14f, def.supportSize.Y, 0.14f), def.supportAt + new Vector3(x, 0f, 0f), Steel);
        root.AddComponent<Trailer>(t =>
        {
            t.anchor = anchor;
            t.support = support;
        });
    }

    /// <summary>The light data template: the vehicle component, its cargo sets, coupling and footprint.</summary>
    public static void Data(SceneObject root, VehicleDef def)
    {
        var tuning = def.tuning();
        // No physics rig is configured here, so the box is made directly from the tuning; boxArea
        // picks it up at the end.
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = tuning.dimensions;
            b.Center = new Vector3(0f, tuning.chassisLift, 0f);
        });
        // Same condition as in Full, so both templates agree on whether the vehicle can tow; the
        // angle limits are left unset here.
        if (def.drivable && def.coupling is { } hitch)
        {
            root.AddComponent<Connection>();
            Node(root.Transform, "Hitch", hitch).AddComponent<ConnectionAnchor>();
        }
        // The data template answers capacities only: a bus's seats and figures stay out of it.
        root.AddComponent<VehicleLoads>(l => l.uid = def.name + ".loads");
        // With plain VehicleLoads on the root, a callback that runs BusInterior.Build adds the
        // passenger cargo set with its capacity and then returns before the seats.
        def.cargo?.Invoke(root, def);
        def.parts?.Invoke(root, def);
        VehicleBase v = def.drivable ? root.AddComponent<Vehicle>() : root.AddComponent<Trailer>();
        v.areaType = def.areaType;
        v.boxArea = root.GetComponent<BoxCollider>();
    }
}
