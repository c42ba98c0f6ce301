/*
 * Tests how placed map objects take on the state of their records and how the map catalogue picks
 * and stores a map. Object tests make a small hierarchy or instantiate a registered template, call
 * build with a record, and look at the resulting children; several build the same object again, as
 * happens when a pooled copy is reused. The permanent-object test goes the longer way, from a
 * written file through the loader to the world. The catalogue tests share the Catalogue fixture,
 * which sets up profile, tutorial and maps and clears the static instances afterwards.
 */
using System.Numerics;
using Axle.IO;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content;
using Roadwright.Content.World;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.World;

namespace Roadwright.Tests.World;

/// <summary>Placed map objects: variant groups and texts, scatter generators, post lines, permanent objects, the map catalogue.</summary>
[Collection("Persistence")]
public class MapObjectTests
{
    /// <summary>
    /// The children are deliberately out of order, mixed in case and partly nested, so slot order
    /// cannot be mistaken for creation order. The second label differs from the first in case and
    /// suffix but belongs to the same text id.
    /// </summary>
    private static EditorObject_v2 Houses()
    {
        var root = new SceneObject("houses");
        var o = root.AddComponent<EditorObject_v2>();
        foreach (var name in new[] { "HOUSE_03b", "house_01", "sign_a", "house_02a", "sign_b" }) root.CreateChild(name, Vector3.Zero);
        var nested = root.Transform.Find("house_01")!.SceneObject.CreateChild("house_02_inner", Vector3.Zero);
        MapTemplates.Label(root, "text_sign_01", Vector3.Zero, 0.3f, Color.White);
        MapTemplates.Label(root, "Text_Sign_01_second", Vector3.Zero, 0.3f, Color.White);
        return o;
    }

    /// <summary>
    /// Groups left out of the variants are absent from the record, which is different from giving
    /// them index 0.
    /// </summary>
    private static EditorObjectData_v2 Record(int id, params (string key, int index)[] variants)
    {
        var r = MapDataWriter.record<EditorObjectData_v2>(id, new Vector3(3, 0, 4), Quaternion.Identity, Vector3.One);
        foreach (var (k, i) in variants) r.childsShowHideState[k] = i;
        return r;
    }

    [Fact]
    public void Variant_slots_follow_the_prefix_order_and_a_record_without_a_group_keeps_its_look()
    {
        // One object is built three times in a row, and each step depends on the state left by the
        // one before.
        using var t = new TestHost();
        var o = Houses();
        // Slot 0 is empty; names compare in lower case; prefixes in table order, each in hierarchy order.
        Assert.Equal([null, "house_01", "house_02_inner", "house_02a", "HOUSE_03b"], o.getShowHideChilds("house").Select(s => s?.Name));
        // An unknown group gives an empty list, without even the empty slot 0.
        Assert.Empty(o.getShowHideChilds("nonsense"));

        var first = Record(1, ("house", 4), ("sign", 2));
        first.texts["text_sign_01"] = "Alvorada 12";
        o.build(first);
        // House slot 4 is HOUSE_03b and sign slot 2 is sign_b; the shown slot is read back from
        // the object.
        Assert.Equal((4, 2), (o.getShowHideChild("house"), o.getShowHideChild("sign")));
        Assert.False(o.getShowHideChilds("house")[1]!.ActiveSelf);
        // Both labels of the id carry the text, and it is drawn as 3D text.
        Assert.All(o.getTexts("text_sign_01"), l => Assert.Equal("Alvorada 12", l.textMesh.Text));
        Assert.Equal(2, o.getTexts("text_sign_01").Count);
        // A text id with no label on the object returns the fallback passed in.
        Assert.Equal("", o.getText("text_radar", ""));

        // Reused for a record that names no sign and no text: those keep the earlier state.
        o.build(Record(2, ("house", 0)));
        // House index 0 picks the empty slot and so hides the houses, while the sign stays at 2
        // from the first record.
        Assert.Equal((0, 2), (o.getShowHideChild("house"), o.getShowHideChild("sign")));
        Assert.Equal("Alvorada 12", o.getText("text_sign_01", "-"));
        Assert.Equal(2, o.id);
        // An index past the last slot hides the whole group.
        o.build(Record(3, ("sign", 9)));
        // The sign group has slots 0 to 2, so 9 shows no child and reads back as 0.
        Assert.Equal(0, o.getShowHideChild("sign"));
    }

    [Fact]
    public void Every_sign_template_draws_its_texts()
    {
        using var t = new TestHost();
        // Templates are looked up by path, so the content has to be registered before the first
        // Instantiate.
        ContentRegistry.RegisterAll();
        foreach (var name in new[] { "sign_direction", "sign_speed", "sign_town" })
        {
            var o = Templates.Instantiate<EditorObject_v2>(MapTemplates.Folder + name)!;
            var r = Record(1, ("sign", 1));
            r.texts["text_sign_01"] = "Serra Alta 12";
            o.build(r);
            var label = Assert.Single(o.getTexts("text_sign_01"));
            Assert.Equal("Serra Alta 12", label.textMesh.Text);
            Assert.True(label.textMesh.CharacterHeight > 0.2f, name);
            // The text sits on the board's −z face, the side 3D text is read from.
            Assert.True(label.Transform.LocalPosition.Z < 0f, name);
        }
    }

    [Fact]
    public void A_post_line_stands_its_posts_upright_with_the_wires_strung_at_their_tops()
    {
        using var t = new TestHost();
        ContentRegistry.RegisterAll();
        var o = Templates.Instantiate<EditorObject_v2>(MapTemplates.Folder + "posts_line")!;
        // A heading off the axes makes sure that the posts and wires follow the record's rotation
        // and do not simply run along world Z.
        float heading = 0.7f;
        var r = MapDataWriter.record<EditorObjectData_v2>(1, new Vector3(10, 2, -5), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading), Vector3.One);
        o.build(r);
        var line = o.GetComponentInChildren<EditorPosts_v2>(includeInactive: true)!;
        // Three spans need four posts, one more than the number of gaps.
        Assert.Equal(3, line.spans);
        var posts = line.Transform.Children.ToList();
        Assert.Equal(4, posts.Count);
        // The line runs along the object's local Z axis, turned here by the record's rotation into
        // world space.
        var along = Vector3.Transform(Vector3.UnitZ, r.rotation.toQuaternion());
        for (int i = 0; i < posts.Count; i++)
        {
            var box = posts[i].SceneObject.GetComponent<MeshRenderer>()!.WorldBounds;
            Assert.True(box.Size.Y > 7.5f && box.Size.X < 1f && box.Size.Z < 1f, $"post {i} stands: {box.Size}");
            // The foot of each post stands at the record's height of 2 m, give or take 10 cm.
            Assert.InRange(box.Min.Y, 1.9f, 2.1f);
            var wires = posts[i].SceneObject.GetComponent<Wires>()!.lines;
            Assert.Equal(2, wires.Length);
            foreach (var w in wires)
            {
                // The base height of 2 m is taken off to compare the wire with the template's own
                // height.
                Assert.InRange(w.Position.Y - 2f, MapTemplates.WireHeight - 0.05f, MapTemplates.WireHeight + 0.05f);
                // The last post has no neighbour to reach, so its wires are checked for height but
                // not for length or direction.
                if (i + 1 == posts.Count) continue;
                // Stretched to the same wire of the next post, 25 m along the line.
                Assert.InRange(w.LocalScale.Z, 24.9f, 25.1f);
                Assert.True(Vector3.Distance(along, w.Forward) < 1e-3f, "wire runs along the line");
            }
        }
        // Built again (a pooled copy reused): the posts keep their pose.
        var before = posts[2].Rotation;
        o.build(r);
        // A dot product near 1 means the same rotation. If build turned the posts upright relative
        // to their current pose, the second call would tip them over and fail here.
        Assert.True(Quaternion.Dot(before, posts[2].Rotation) > 0.9999f);
    }

    [Fact]
    public void A_single_post_is_turned_upright_and_strings_nothing()
    {
        using var t = new TestHost();
        var line = new SceneObject("posts").AddComponent<EditorPosts_v2>();
        var post = line.SceneObject.CreateChild("post", Vector3.Zero);
        post.AddComponent<Wires>();
        // The post starts out tilted, so the upright pose below must come from build and not from
        // the way it was created.
        post.Transform.Rotation = Axle.Maths.Rotation.Euler(20f, 30f, 0f);
        line.build();
        Assert.Equal(0, line.spans);
        // A post's long side lies along its forward axis, so standing upright means that forward
        // points up and its own up axis lies level.
        Assert.True(Vector3.Distance(Vector3.UnitY, post.Transform.Forward) < 1e-4f);
        Assert.True(MathF.Abs(post.Transform.Up.Y) < 1e-4f);
    }

    [Fact]
    public void A_scatter_generator_refills_every_spot_when_its_chance_changes()
    {
        using var scope = new PersistenceScope();
        using var t = new TestHost();
        // The template builds nothing into its root; the test only counts the objects made from
        // it.
        Templates.Register("Tests/Scatter/Cone", (_, _) => { });
        var config = new SceneObject("Config").AddComponent<ConfigManager>();
        var holder = new SceneObject("group").CreateChild("spots", Vector3.Zero);
        var def = holder.AddComponent<EditorGeneratorDef_v2>(d =>
        {
            d.objects = ["Tests/Scatter/Cone"];
            d.prob = 0.5f;
            d.option = "Cars";
            d.optionMax = 3;
        });
        var gen = holder.AddComponent<EditorGenerator_v2>(g =>
        {
            g.def = def;
            // A fixed seed makes the scatter the same on every run.
            g.rng = new Axle.Maths.Rng(7);
        });
        for (int i = 0; i < 40; i++) holder.CreateChild("spot", new Vector3(i, 0, 0));
        // Destroyed objects may still be listed as children, so both life and active state are
        // checked.
        int Alive() => gen.objectsTransform!.Children.Count(c => c.SceneObject.IsAlive && c.SceneObject.ActiveSelf);

        (float chance, int setting)[] cases = [(0.5f, 3), (0f, 0), (1f / 3f, 2)];
        var spots = new List<Vector3>();
        foreach (var (chance, setting) in cases)
        {
            config.set("Cars", setting);
            Assert.Equal(chance, def.getProb(), 4);
            gen.update();
            t.AdvanceFrames(1); // the old objects go at the end of the frame
            Assert.Equal(chance, gen.lastProb, 4);
            int n = Alive();
            if (chance == 0f) Assert.Equal(0, n);
            else Assert.InRange(n, 4, 36);
            Assert.Equal("Objects", gen.objectsTransform!.SceneObject.Name);
            // The objects hang beside the spots and not below them, so they are not taken for
            // spots themselves.
            Assert.Same(holder.Transform.Parent, gen.objectsTransform.Parent);
        }
        // The same chance again: nothing is made anew.
        var kept = gen.objectsTransform!.Children.First(c => c.SceneObject.IsAlive);
        gen.update();
        t.AdvanceFrames(1);
        Assert.True(kept.SceneObject.IsAlive);

        // Without an option the setting no longer scales the chance, so prob = 1 fills each of the
        // 40 spots.
        def.option = "";
        def.prob = 1f;
        gen.update();
        t.AdvanceFrames(1);
        Assert.Equal(40, Alive());
    }

    [Fact]
    public void Permanent_copies_are_found_by_id_the_later_of_one_id_wins_and_gps_drawings_go_to_the_navigation()
    {
        using var scope = new PersistenceScope();
        using var t = new TestHost();
        const string path = "Tests/Permanent/Depot";
        Templates.Register(path, (root, context) =>
        {
            // The built template stays inactive, so the world decides when a copy of it comes
            // alive.
            context.ActivateWhenBuilt = false;
            root.AddComponent<EditorPermamentObject_v2>();
            root.CreateChild("gps_marker", new Vector3(0, 0.2f, 0)).AddComponent<MeshRenderer>();
            root.CreateChild("gps_line_road", Vector3.Zero);
        });
        // Two records share the permanent id 12 at different positions, and the third has an id of
        // its own. The ids of the object records, 1 to 3, play no part in the lookup.
        var w = new MapDataWriter();
        w.add("depot_t", MapDataWriter.record<EditorObjectData_v2>(1, new Vector3(40, 0, -60), Quaternion.Identity, Vector3.One), new EditorPermanentObjectData_v2 { id = 12, position = new(40, 0, -60) });
        w.add("depot_t", MapDataWriter.record<EditorObjectData_v2>(2, new Vector3(-30, 0, 10), Quaternion.Identity, Vector3.One), new EditorPermanentObjectData_v2 { id = 12, position = new(-30, 0, 10) });
        w.add("depot_t", MapDataWriter.record<EditorObjectData_v2>(3, new Vector3(5, 0, 5), Quaternion.Identity, Vector3.One), new EditorPermanentObjectData_v2 { id = 4, position = new(5, 0, 5) });
        var file = MapFixture.temp(w.write());
        var world = new SceneObject("World").AddComponent<EditorWorld_v2>();
        var nav = new SceneObject("GPS").Transform;
        world.gps = nav;
        // An inactive placeholder under the world carries the prefab name used in the file and
        // leads from it to the template path.
        var held = new SceneObject("depot_t", world.Transform, active: false);
        held.AddComponent<EditorPermamentObject_v2>(p => p.templatePath = path);
        var loader = new SceneObject("Loader").AddComponent<EditorMapLoader_v2>();
        loader.open(file);
        // The file must be open and the navigation transform set before the world starts, because
        // starting is what places the copies.
        world.start();
        t.AdvanceFrames(2);

        var depot = world.getObject(12)!;
        // The later record for id 12 wins, so the depot is found at (-30, 0, 10) and not at (40,
        // 0, -60).
        Assert.Equal(new Vector3(-30, 0, 10), depot.Transform.Position);
        Assert.Equal(12, depot.id);
        Assert.Equal(new Vector3(5, 0, 5), world.getObject(4)!.Transform.Position);
        Assert.Null(world.getObject(-1));
        Assert.Equal(2, world.getObjects().Count);
        // Each of the three copies hands its marker over twice (navigation and map layers); road lines stay.
        var markers = nav.Children.Where(c => c.SceneObject.Name == "gps_marker").ToList();
        // Three copies times two layers makes six, so the copy that lost its id to a later one has
        // still handed over its marker.
        Assert.Equal(6, markers.Count);
        Assert.Equal(3, markers.Count(m => m.SceneObject.Layer == Layers.NameToLayer("GPS")));
        Assert.Equal(3, markers.Count(m => m.SceneObject.Layer == Layers.NameToLayer("Map")));
        Assert.NotNull(depot.Transform.Find("gps_line_road"));
        world.SceneObject.DestroyImmediate();
        loader.SceneObject.DestroyImmediate();
    }

    /// <summary>
    /// A complete setting for the map choice: storage, host, profile and two maps, "Default" first
    /// and "Coast" second. The fields are initialised in the order written, so storage and host
    /// exist before the first scene object is made.
    /// </summary>
    private sealed class Catalogue : IDisposable
    {
        public readonly PersistenceScope Scope = new();
        public readonly TestHost T = new();
        public readonly Profiles Profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        public readonly Maps_v2 Maps = new SceneObject("Maps").AddComponent<Maps_v2>();
        public readonly MapInfo_v2 A = new SceneObject("A").AddComponent<MapInfo_v2>(m => m.name = "Default");
        public readonly MapInfo_v2 B = new SceneObject("B").AddComponent<MapInfo_v2>(m => m.name = "Coast");

        public Catalogue(bool tutorialDone, string? stored = null)
        {
            Maps._maps = [A, B];
            new SceneObject("Tutorial").AddComponent<TutorialManager>(x =>
            {
                // A finished tutorial is an index of -1 with no steps; an unfinished one stands at
                // step 0.
                x.actual = tutorialDone ? -1 : 0;
                x.steps = tutorialDone ? [] : [new TutorialStep { wait = "Never" }];
            });
            // With null the key is left out of the profile, which the tests tell apart from a
            // stored empty string.
            if (stored != null) Profiles.getOrCreate().set(Maps_v2.profileKey, stored);
            // The flags start at zero, so a 1 seen later was raised by the test itself.
            foreach (var f in Maps_v2.newMapFlags) Preferences.SetInt(f, 0);
        }

        public int[] Flags => Maps_v2.newMapFlags.Select(f => Preferences.GetInt(f, 0)).ToArray();

        /// <summary>
        /// The fallback text shows that nothing has been stored; an empty stored name comes back as
        /// "".
        /// </summary>
        public string Stored => Profiles.getOrCreate().getString(Maps_v2.profileKey, "<none>")!;

        public void Dispose()
        {
            // The static instances are cleared before the host and the storage go, so the next
            // test does not meet objects from this one.
            TutorialManager.instance = null;
            Maps_v2.instance = null;
            T.Dispose();
            Scope.Dispose();
        }
    }

    [Theory]
    [InlineData(null, "Default")]
    [InlineData("", "Default")]
    [InlineData("Coast", "Coast")]
    [InlineData("Removed", "Default")]
    public void The_current_map_is_the_stored_one_else_the_first(string? stored, string expected)
    {
        using var c = new Catalogue(true, stored);
        Assert.Equal(expected, c.Maps.map!.name);
        // The previous name is reported as stored, even when it matches no map: "Removed" stays
        // "Removed" while the map in use is Default.
        Assert.Equal(stored ?? "", c.Maps.prevMap);
        // Reading never writes: an unknown stored name stays until a map is set.
        Assert.Equal(stored ?? "<none>", c.Stored);
    }

    // stored, tutorial done, silent, chosen → stored after, action runs, flags raised
    [Theory]
    [InlineData(null, true, true, "Default", "Default", true, true)]      // a first choice counts as a change
    [InlineData("Default", true, true, "Default", "Default", true, false)]
    [InlineData("Default", false, true, "Coast", "Coast", true, false)]   // during the tutorial: stored, no flags
    [InlineData("Default", true, true, "Coast", "Coast", true, true)]
    [InlineData("Default", true, false, "Coast", "Default", false, false)] // asked; no dialog to say yes
    public void Choosing_a_map_stores_it_and_raises_the_new_map_flags_only_after_the_tutorial(
        string? stored, bool tutorialDone, bool silent, string chosen, string after, bool ran, bool flags)
    {
        using var c = new Catalogue(tutorialDone, stored);
        bool done = false;
        c.Maps.set(chosen == "Coast" ? c.B : c.A, () => done = true, silent);
        Assert.Equal((after, ran), (c.Maps.map!.name, done));
        // For the refused choice this works out to the name stored before: Default stays although
        // Coast was chosen.
        Assert.Equal(after == (stored ?? "") && !ran ? (stored ?? "<none>") : after, c.Stored);
        Assert.Equal(flags ? [1, 1, 1] : [0, 0, 0], c.Flags);
        // The log line is written for a refused choice as well, and shows an empty old name when
        // nothing was stored.
        Assert.Contains(c.Scope.Lines, l => l == "Old Map = " + (stored ?? "") + " Next Map = " + chosen);
    }

    [Fact]
    public void The_play_button_chooses_the_only_map_silently_and_stores_it()
    {
        using var c = new Catalogue(true);
        // With one map left there is nothing to choose between, so the button can go ahead without
        // a dialog.
        c.Maps._maps = [c.A];
        Roadwright.UI.StartManager.drive();
        // Nothing was stored before, so this first choice counts as a change and raises the flags
        // although Default was already the map in use.
        Assert.Equal("Default", c.Stored);
        Assert.Equal([1, 1, 1], c.Flags);
        Roadwright.UI.StartManager.drive();
        Assert.Equal([1, 1, 1], c.Flags); // unchanged map: the flags are left for their readers
    }
}
