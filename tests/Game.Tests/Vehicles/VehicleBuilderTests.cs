/*
 * Tests how VehicleBuilder turns a model and a set of base pieces into a vehicle body, and how the
 * finished catalogue templates come out. Builder makes a small template with a body, inactive
 * bases and an empty model; the tests fill the model, call build or merge, and inspect the body.
 * Static helpers such as patternOf, optimize and poseDifferences are called directly. The last
 * tests instantiate real catalogue vehicles in a VehicleScope to check uids, rain and wiper parts,
 * data loading and mesh batching.
 */
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.World;

namespace Roadwright.Tests.Vehicles;

[Collection("Vehicle singletons")]
public class VehicleBuilderTests
{
    /// <summary>
    /// A leading # is not part of the pattern, and a star stands for any text. Other characters
    /// keep their regex meaning: "Seat(1)" is a group and so matches "Seat1" but not itself, and
    /// [LR] takes one of two letters. "Seat(" is no valid regex and matches nothing instead of
    /// throwing. Stars are taken out of the object's name before matching, so "Lamp*_rear" is
    /// tested as "Lamp_rear".
    /// </summary>
    [Theory]
    [InlineData("#Lamp*", "Lamp_front_L", true)]
    [InlineData("#Lamp*", "Lamp*_rear", true)]
    [InlineData("#Lamp*", "Big_Lamp", false)]
    [InlineData("Gauge_Speed", "Gauge_Speed", true)]
    [InlineData("Gauge_Speed", "Gauge_Speed2", false)]
    [InlineData("Seat(1)", "Seat1", true)]
    [InlineData("Seat(1)", "Seat(1)", false)]
    [InlineData("Door_[LR]*", "Door_L_front", true)]
    [InlineData("Door_[LR]*", "Door_X", false)]
    [InlineData("Seat(", "Seat(", false)]
    public void Base_piece_patterns_anchor_both_ends_read_stars_as_any_text_and_keep_pattern_characters(string piece, string name, bool match)
        => Assert.Equal(match, VehicleBuilder.patternOf(piece).IsMatch(name.Replace("*", "")));

    [Fact]
    public void Merge_adds_missing_component_types_and_copies_unmatched_pieces_whole()
    {
        using var t = new TestHost();
        var (a, _) = Builder();
        var (b, _) = Builder();
        Mesh(a.body!.Transform, "Cab");
        // Two candidates share a name: this one lies at the origin, like the Step in the other
        // template, and the second is 3 m away.
        var twinNear = new SceneObject("Step", a.body.Transform);
        var twinFar = new SceneObject("Step", a.body.Transform);
        twinFar.Transform.LocalPosition = new Vector3(0, 0, 3);

        // The "(Clone)" suffix is ignored in matching, so this piece pairs with the plain Cab.
        var cab = Mesh(b.body!.Transform, "Cab(Clone)");
        // This state must not reach the other Cab: a matched piece gets the missing component
        // type, not its values.
        cab.AddComponent<StateLight>(l => l.state = "LowLight");
        new SceneObject("Step", b.body.Transform).AddComponent<Horn>();
        var mirror = new SceneObject("Mirror_L", b.body.Transform);
        mirror.Transform.LocalPosition = new Vector3(1.2f, 2f, 0.5f);
        mirror.AddComponent<UniqueObject>(u => u.uid = "truck.mirror");
        var glass = Mesh(mirror.Transform, "Glass");
        glass.Layer = 3;
        // Both the object and its component are switched off, to show that a whole copy carries
        // over either flag.
        new SceneObject("Bracket", glass.Transform, active: false).AddComponent<StateLight>(l => l.state = "Mirror").Enabled = false;

        var lines = new List<string>();
        // The lock guards the list in case lines are logged from another thread.
        using (Log.Listen((_, line) => { lock (lines) lines.Add(line); })) a.merge(b);

        // A matched piece gains the component types it lacks, with default values.
        var aCab = a.body.Transform.Find("Cab")!.SceneObject;
        Assert.Equal("", aCab.GetComponent<StateLight>()!.state);
        // Cab had a MeshRenderer before the merge, so no second one may be added.
        Assert.Single(aCab.Components.OfType<MeshRenderer>());
        Assert.Contains("    Adding component StateLight, in Cab", lines);
        // Of two same-named candidates the one within 1 cm is the target.
        Assert.NotNull(twinNear.GetComponent<Horn>());
        Assert.Null(twinFar.GetComponent<Horn>());
        // A piece without counterpart comes over with its components, values and children.
        Assert.Contains("    Adding Mirror_L, in Body", lines);
        var copy = a.body.Transform.Find("Mirror_L")!;
        Assert.Equal(new Vector3(1.2f, 2f, 0.5f), copy.LocalPosition);
        Assert.Equal("truck.mirror", copy.SceneObject.GetComponent<UniqueObject>()!.uid);
        var copiedGlass = copy.Find("Glass")!.SceneObject;
        Assert.Equal(3, copiedGlass.Layer);
        // The copied renderer points to the same mesh object; the mesh itself is not duplicated.
        Assert.Same(glass.GetComponent<MeshRenderer>()!.Mesh, copiedGlass.GetComponent<MeshRenderer>()!.Mesh);
        var bracket = copiedGlass.Transform.Find("Bracket")!.SceneObject;
        Assert.False(bracket.ActiveSelf);
        Assert.Equal(("Mirror", false), (bracket.GetComponent<StateLight>()!.state, bracket.GetComponent<StateLight>()!.Enabled));
        Assert.Contains("Merging Template and Template", lines);
    }

    /// <summary>
    /// Builds a template holding an empty body, an inactive Bases object with one piece per given
    /// name, and an empty model. Pass piece names as patterns, with a leading # for a piece that is
    /// to be moved rather than copied.
    /// </summary>
    private static (VehicleBuilder b, SceneObject model) Builder(params string[] pieces)
    {
        var root = new SceneObject("Template");
        var body = new SceneObject("Body", root.Transform);
        var bases = new SceneObject("Bases", root.Transform, active: false);
        foreach (var p in pieces)
        {
            var o = new SceneObject(p, bases.Transform);
            // The recipe adds one StateLight, so counting the lights in the body afterwards tells
            // how many pieces were made.
            var piece = o.AddComponent<VehicleBuilderPiece>(x => x.recipe = so => so.AddComponent<StateLight>(l => l.state = "Made"));
            if (p.StartsWith('#')) piece.make(o); // a moved piece is used as it stands
        }
        var b = root.AddComponent<VehicleBuilder>(x => { x.body = body; x.bases = bases; });
        return (b, new SceneObject("Model", root.Transform));
    }

    private static SceneObject Mesh(Transform parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<MeshRenderer>(r => r.Mesh = MeshFactory.Box(1f, 1f, 1f));
        return o;
    }

    [Fact]
    public void Matched_objects_are_replaced_a_hash_piece_is_moved_and_children_follow()
    {
        using var t = new TestHost();
        var (b, model) = Builder("#Wheel*", "Lamp*");
        // Lamp_A and Lamp_B each get a copy of the "Lamp*" piece, and Wheel_1 gets the "#Wheel*"
        // piece itself.
        var lampA = new SceneObject("Lamp_A", model.Transform);
        lampA.Transform.LocalPosition = new Vector3(1, 2, 3);
        new SceneObject("Bulb", lampA.Transform);
        new SceneObject("Lamp_B", model.Transform);
        new SceneObject("Wheel_1", model.Transform);
        b.build(model);
        var lamps = b.body!.GetComponentsInChildren<StateLight>(includeInactive: true);
        Assert.Equal(3, lamps.Count); // two copies and the moved wheel piece
        var a = b.body.Transform.Find("Lamp_A")!;
        // The replacement takes over the name and local position of the model object, and the Bulb
        // below it is moved across.
        Assert.Equal(new Vector3(1, 2, 3), a.LocalPosition);
        Assert.NotNull(a.Find("Bulb"));
        Assert.Null(b.bases); // the bases are gone after building
    }

    [Fact]
    public void Collision_meshes_become_convex_colliders_on_their_layers()
    {
        using var t = new TestHost();
        var (b, model) = Builder();
        Mesh(model.Transform, "Collision_body");
        Mesh(model.Transform, "Interior_collision_dash");
        Mesh(model.Transform, "Decal_area_side");
        Mesh(model.Transform, "Chrome");
        b.build(model);
        t.AdvanceFrames(1);
        var layers = new List<string>();
        foreach (var h in b.body!.GetComponentsInChildren<ConvexHullCollider>())
        {
            layers.Add(h.SceneObject.Name + ":" + Layers.LayerToName(h.SceneObject.Layer));
            // The collider objects carry no renderer, so a collision mesh is not drawn.
            Assert.Null(h.GetComponent<MeshRenderer>());
        }
        // Sorting makes the comparison independent of the order in which the colliders are found.
        layers.Sort(StringComparer.Ordinal);
        // The name decides the layers: a Collision mesh yields three colliders, an
        // Interior_collision mesh two, without Extern, and a Decal_area mesh one. Chrome fits none
        // of these and stays a visible mesh.
        Assert.Equal(["Collision_body:Clickable", "Collision_body:Extern", "Collision_body:Intern", "Decal_area_side:DecalArea",
            "Interior_collision_dash:Clickable", "Interior_collision_dash:Intern"], layers);
        Assert.NotNull(b.body.Transform.Find("Chrome")!.SceneObject.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Building_keeps_existing_uids_and_fills_empty_ones()
    {
        using var t = new TestHost();
        var (b, model) = Builder();
        // The uid is set before the build, which must leave it alone; the component below has none
        // and must be given one.
        var kept = new SceneObject("Loads", model.Transform).AddComponent<VehicleLoads>(l => l.uid = "fixed");
        var empty = new SceneObject("Part", model.Transform).AddComponent<VehicleComponent>();
        b.build(model);
        Assert.Equal("fixed", kept.uid);
        Assert.False(string.IsNullOrEmpty(empty.uid));
    }

    [Fact]
    public void Optimize_flattens_empty_groups_of_two_or_more_and_keeps_single_child_ones()
    {
        using var t = new TestHost();
        var root = new SceneObject("Root");
        var pair = new SceneObject("Pair", root.Transform);
        new SceneObject("A", pair.Transform);
        new SceneObject("B", pair.Transform);
        var single = new SceneObject("Single", root.Transform);
        new SceneObject("C", single.Transform);
        // Pair has no components and two children, so A and B move up to Root and Pair goes.
        // Single has only one child and stays, with C still under it.
        VehicleBuilder.optimize(root);
        Assert.Null(root.Transform.Find("Pair"));
        Assert.NotNull(root.Transform.Find("A"));
        Assert.NotNull(root.Transform.Find("Single/C"));
    }

    [Fact]
    public void Pose_differences_ignore_a_twentieth_of_a_degree()
    {
        using var t = new TestHost();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        // 0.05 degrees lies inside the tolerance and counts as no difference; the 0.2 degrees used
        // next does not.
        b.Rotation = Axle.Maths.Rotation.Euler(0f, 0.05f, 0f);
        Assert.Equal((false, false, false), VehicleBuilder.poseDifferences(a, b));
        b.Rotation = Axle.Maths.Rotation.Euler(0f, 0.2f, 0f);
        // A shift of 2 mm is enough to count. The third flag stays false, as only rotation and
        // position are changed.
        b.Position = new Vector3(0f, 0.002f, 0f);
        Assert.Equal((true, true, false), VehicleBuilder.poseDifferences(a, b));
    }

    [Fact]
    public void Every_template_builds_with_fixed_uids_and_entering_loads_every_data_template()
    {
        using var s = new VehicleScope();
        // Shared by all templates in the loop, so a uid used twice is caught between vehicles as
        // well as within one.
        var uids = new HashSet<string>();
        foreach (string name in VehicleCatalogue.names)
        {
            // The uid count serves as a spacing that grows with each template: after 12 uids the
            // next vehicle stands at x = 360.
            var o = Templates.Instantiate("Vehicles/" + name, null, new Vector3(uids.Count * 30f, 5f, 0f));
            Assert.NotNull(o);
            var v = o!.GetComponent<VehicleBase>()!;
            var shadow = v.shadow!.GetComponent<MeshRenderer>()!.SharedMaterial!;
            Assert.Equal((BlendMode.Transparent, new Color(0f, 0f, 0f, 0.5f)), (shadow.BlendMode, shadow.Color));
            var splashes = o.GetComponentsInChildren<WheelWaterSplash>(includeInactive: true);
            // Each powertrain wheel has a splash of its own, counted with inactive objects
            // included.
            Assert.Equal(v.controller!.powertrain.wheels.Count, splashes.Count);
            Assert.All(splashes, x => Assert.NotNull(x.wheel));
            if (v is Vehicle)
            {
                // Glass, drops and wipers share one group of this vehicle's own; the drops gather in the cab view.
                var glass = Assert.Single(o.GetComponentsInChildren<RainDropsRenderer>(includeInactive: true));
                var drops = Assert.Single(o.GetComponentsInChildren<RainDrops>(includeInactive: true));
                Assert.StartsWith("windscreen:", glass.group);
                Assert.Equal(glass.group, drops.group);
                Assert.NotNull(drops.GetComponentInParent<Roadwright.Players.CameraInsideScript>(includeInactive: true));
                var wipers = o.GetComponentsInChildren<RainDropCleaner>(includeInactive: true);
                Assert.Equal(2, wipers.Count);
                Assert.All(wipers, w => Assert.Equal(glass.group, w.group));
                Assert.All(wipers, w => Assert.False(w.GetComponent<BoxCollider>()!.Enabled));
            }
            foreach (var c in o.GetComponentsInChildren<VehicleComponent>(includeInactive: true))
            {
                // The template name as prefix keeps uids of different templates apart and makes
                // them the same on each build.
                Assert.StartsWith(name + ".", c.uid);
                // Add returns false for a uid that is already in the set, which fails the test.
                Assert.True(uids.Add(c.uid!), "uid " + c.uid + " is unique");
            }
            if (v is Vehicle d)
            {
                Assert.Equal(2, d.cameras.Length);
                Assert.NotNull(d.sitPos);
                Assert.NotNull(d.getMirror(0));
                Assert.NotNull(d.getMirror(1));
                Assert.Contains(o.GetComponentsInChildren<StateLight>(includeInactive: true), l => l.state == "LeftArrowLight");
            }
            else Assert.NotNull(((Trailer)v).anchor);
        }
        var lines = new List<string>();
        var fleet = new SceneObject("Vehicles").AddComponent<Fleet.Vehicles>();
        // Listens only while the fleet starts, so the lines come from loading the data and not
        // from the instances built above.
        using (Log.Listen((_, line) => { lock (lines) lines.Add(line); })) fleet.start();
        int catalogued = VehicleCatalogue.names.Count();
        Assert.Contains("Loaded " + catalogued + " vehicle data.", lines);
        // One data entry per catalogue name: a lower count would mean that a template failed to
        // load or that two share a key.
        Assert.Equal(catalogued, Fleet.Vehicles.vehiclesDataHash.Count);
        Assert.Contains(LoadTypeOf(fleet, VehicleCatalogue.FlatbedName), l => l == Career.LoadType.Steel);
    }

    [Fact]
    public void Batching_merges_the_body_and_leaves_moving_and_switched_parts_alone()
    {
        using var s = new VehicleScope();
        var o = Templates.Instantiate("Vehicles/" + VehicleCatalogue.TractorName, null, new Vector3(0f, 5f, 0f))!;
        s.Frames(1);
        // Batching draws the merged parts through new meshes and switches off the renderers they
        // replace, so the Enabled flags below tell which parts were taken in.
        var merged = o.AddComponent<VehicleBatchGroup>().batch();
        Assert.NotEmpty(merged);
        // Gauge needles move on their own, so they have to keep their own renderers.
        foreach (var p in o.GetComponentsInChildren<Pointer>()) Assert.True(p.GetComponentInChildren<MeshRenderer>()!.Enabled);
        Assert.True(o.Transform.Find("Shadow")!.SceneObject.GetComponent<MeshRenderer>()!.Enabled);
        // The chassis is plain fixed bodywork and is therefore drawn by a merged mesh.
        Assert.False(o.Transform.FindDeep("Chassis")!.SceneObject.GetComponent<MeshRenderer>()!.Enabled);
        // Painted pieces take their paint and decals per renderer: they keep their own.
        Assert.True(o.Transform.FindDeep("Cab_roof")!.SceneObject.GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// Asks a group that has only a template name, and no vehicle in it, which loads it can carry.
    /// Call it after fleet.start, which loads the vehicle data.
    /// </summary>
    private static List<Career.LoadType> LoadTypeOf(Fleet.Vehicles fleet, string name)
    {
        var g = new SceneObject("G").AddComponent<VehicleGroup>(x => x.names = [name]);
        return g.getCompatibleLoads();
    }
}
