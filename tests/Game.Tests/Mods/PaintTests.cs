/*
 * Checks how PaintMod resolves skin ids, writes skin, colour and reflection to renderers, prices a
 * repaint and follows a base paint held by PaintModBase. Most tests start from Rig, where two
 * paints on separate parts use the same material and skins, so a change that leaks from one part
 * to the other shows. They load saved values, change the skin, colour or group, then read the
 * property blocks or the priced lines. Edits made directly on a paint are followed by update or
 * UpdateData before a block is read. The last two tests stand apart: one loads a serialized truck,
 * the other checks where the palette is placed.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.Mods;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Tests.Vehicles;

namespace Roadwright.Tests.Mods;

[Collection("Vehicle singletons")]
public class PaintTests
{
    private static Dictionary<string, object?> D(params (string k, object? v)[] entries)
    {
        var d = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (k, v) in entries) d[k] = v;
        return d;
    }

    /// <summary>
    /// Shared by the paints and their renderers: a paint claims a renderer by its material, so both
    /// sides need this same instance.
    /// </summary>
    private static readonly Material Body = new(Shader.Lit, "Body") { Color = Color.White };

    /// <summary>
    /// Adds a box below the parent and returns its renderer, which the tests read back. The
    /// material passed in decides whether a paint above it will claim the box.
    /// </summary>
    private static MeshRenderer Piece(Transform parent, string name, Material m)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box(1f, 1f, 1f);
            r.SharedMaterial = m;
        });
    }

    /// <summary>
    /// The reflection is the same 0.3 for each skin, so a test can recognise it in a property block
    /// or in a built-in skin that borrowed it.
    /// </summary>
    private static ModSkinInfo Skin(string id, int value = 0, bool color = true) => new() { id = id, value = value, hasColor = color, reflection = 0.3f };

    /// <summary>A vehicle root with base paints and two body paints on two parts.</summary>
    private static (PaintModBase b, PaintMod a, PaintMod c, MeshRenderer ra, MeshRenderer rc) Rig()
    {
        var root = new SceneObject("Vehicle");
        var b = root.AddComponent<PaintModBase>(k => k.skinsDir = "");
        // "plain" comes first and is therefore the default, "gold" costs 100 and takes a colour,
        // "white" costs 50 and takes none.
        var skins = new[] { Skin("plain"), Skin("gold", 100), Skin("white", 50, color: false) };
        // Each paint gets its own child object with its own mesh, so it has one renderer to own
        // and the other part's renderer to leave alone.
        PaintMod Part(string name, out MeshRenderer r)
        {
            var part = new SceneObject(name, root.Transform);
            r = Piece(part.Transform, name + "_mesh", Body);
            return part.AddComponent<PaintMod>(p =>
            {
                p.mat = Body;
                p.customSkins = skins;
                p.id = name;
            });
        }
        var a = Part("Cab", out var ra);
        var c = Part("Fender", out var rc);
        return (b, a, c, ra, rc);
    }

    [Fact]
    public void Skins_come_from_custom_skins_and_ids_resolve_to_an_entry_the_default_or_a_registered_builtin_only()
    {
        using var s = new VehicleScope();
        var (_, a, _, _, _) = Rig();
        Assert.Equal(["plain", "gold", "white"], a.skins.Select(k => k.id));
        SkinTextures.register("Test/Livery", () => new Texture2D(2, 2));
        // A plain id that is unknown or null falls back to the first skin. An id under
        // "Resources/" has no such fallback: it gives null unless it names a known texture.
        // Callers can thus tell a missing built-in from the default.
        var cases = new (string? id, string? expected)[]
        {
            ("gold", "gold"),
            ("no-such-skin", "plain"),
            (null, "plain"),
            ("Resources/Test/Livery", "Resources/Test/Livery"),
            ("Resources/Test/Missing", null),
            ("Resources/../../etc/passwd", null),
            ("Resources/Skins/stripes", "Resources/Skins/stripes"),
        };
        // The id is passed as the failure message, so a failing row names itself.
        foreach (var (id, expected) in cases) Assert.True(expected == a.getSkin(id)?.id, id);
        var builtin = a.getSkin("Resources/Test/Livery")!;
        Assert.False(builtin.hasColor);
        Assert.Equal(0.3f, builtin.reflection); // the default skin's
        // Resolving a built-in skin must not add it to the list offered to the player.
        Assert.DoesNotContain(a.skins, k => k.id == builtin.id);
    }

    [Fact]
    public void A_paint_pushes_skin_colour_and_reflection_into_its_own_renderers_blocks_and_a_colourless_skin_paints_white()
    {
        using var s = new VehicleScope();
        var (_, a, _, ra, rc) = Rig();
        // This box lies under the paint but has another material, so it must stay untouched. The
        // next one has the right material but is tagged, so it takes the other route.
        var other = Piece(a.Transform, "Trim", new Material(Shader.Lit, "Trim"));
        var tagged = Piece(a.Transform, "Glass", Body);
        tagged.SceneObject.Tag = PaintMod.NotPerRenderTag;
        a.load(D(("skin_texture", "gold"), ("color", new Color(1f, 0f, 0f, 1f))));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), ra.PropertyBlock!.GetColor(PaintMod.ColorProperty));
        // The skin was made without a texture; the block carries the shared emptyTexture in its
        // place.
        Assert.Same(PaintMod.emptyTexture, ra.PropertyBlock.GetTexture(PaintMod.MainTexProperty));
        Assert.Equal(0.3f, ra.PropertyBlock.GetFloat(PaintMod.ReflectIntensityProperty));
        Assert.Null(rc.PropertyBlock); // the other part's paint owns it
        Assert.Null(other.PropertyBlock); // another material
        // "white" takes no colour, so the red loaded above must not reach the block.
        a.skin = a.getSkin("white");
        a.update();
        Assert.Equal(Color.White, ra.PropertyBlock.GetColor(PaintMod.ColorProperty));

        // A renderer tagged for its own material gets a copy with the values instead of a block.
        Assert.NotSame(Body, tagged.SharedMaterial);
        Assert.Equal(1f, tagged.SharedMaterial!.GetFloat(PaintMod.ReflectProperty));
        Assert.Null(tagged.PropertyBlock);
    }

    [Fact]
    public void Before_its_first_frame_a_paint_can_put_on_its_defaults_without_overriding_loaded_data()
    {
        using var s = new VehicleScope();
        var (_, a, c, ra, rc) = Rig();
        // A picture drawn before the first frame: nothing has started, so no block is set yet.
        Assert.Null(ra.PropertyBlock);
        // Nothing was loaded into this paint, so the call has to dress it in its defaults by
        // itself.
        a.wearDefaultsIfUnset();
        Assert.NotNull(ra.PropertyBlock);
        c.load(D(("skin_texture", "gold"), ("color", new Color(1f, 0f, 0f, 1f))));
        // This paint was loaded first, so the same call must leave the loaded red in place.
        c.wearDefaultsIfUnset();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), rc.PropertyBlock!.GetColor(PaintMod.ColorProperty));
    }

    [Fact]
    public void Only_a_changed_skin_or_colour_is_a_paint_line_at_the_chosen_skins_price()
    {
        using var s = new VehicleScope();
        var (_, a, _, _, _) = Rig();
        a.load(D(("skin_texture", "gold"), ("color", Color.White)));
        List<ModInfo> Lines()
        {
            var l = new List<ModInfo>();
            a.getModifications(l);
            return l;
        }
        Assert.Empty(Lines());
        // The skin is unchanged, yet a new colour alone costs the full 100, because the price
        // belongs to the skin being worn.
        a.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        Assert.Equal(("paint", 100), (Lines().Single().showName, Lines().Single().value));
        // Lines compare with the stored skin and colour, so putting the old colour back removes
        // the charge.
        a.color = Color.White;
        Assert.Empty(Lines());
        a.skin = a.getSkin("white");
        Assert.Equal(50, Lines().Single().value);
        a.load(D()); // nothing stored: the first skin, no line
        Assert.Equal("plain", a.skin!.id);
        Assert.Empty(Lines());
    }

    [Fact]
    public void Paints_following_one_base_paint_repaint_together_and_the_base_saves_the_choice()
    {
        using var s = new VehicleScope();
        var (b, a, c, ra, rc) = Rig();
        // The base is loaded before its followers, because they take skin and colour from base
        // paint 0 when they load group 0.
        b.load(D(("skin_0", "gold"), ("color_0", new Color(0f, 0f, 1f, 1f))));
        a.load(D(("group", 0)));
        c.load(D(("group", 0)));
        Assert.Equal(("gold", new Color(0f, 0f, 1f, 1f)), (c.skin!.id, c.color));
        a.color = new Color(0f, 1f, 0f, 1f);
        // Only the first paint is edited here. UpdateData passes its colour through the base
        // paint, so the second part's block turns green as well.
        a.UpdateData();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), rc.PropertyBlock!.GetColor(PaintMod.ColorProperty));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), ra.PropertyBlock!.GetColor(PaintMod.ColorProperty));
        var saved = D();
        b.save(saved);
        Assert.Equal(("gold", new Color(0f, 1f, 0f, 1f)), ((string)saved["skin_0"]!, (Color)saved["color_0"]!));

        // The cycle: own → 0 → 1 → own; a base paint whose skin is gone makes the paint its own.
        foreach (var (from, to) in new[] { (-1, 0), (0, 1), (1, -1), (5, 5) })
        {
            c.baseGroup = from;
            c.toogleGroup();
            // The pair starting at 5 lies past the two base paints, so stepping on from it must
            // end at -1, the paint's own choice.
            Assert.Equal(to == 5 ? -1 : to, c.baseGroup);
        }
        // No texture is registered under this id, so the skin resolves to null and following base
        // paint 1 is given up for -1.
        b.update(1, "Resources/Nowhere", Color.White);
        c.setGroup(1);
        Assert.Equal(-1, c.baseGroup);
    }

    [Fact]
    public void A_vehicle_blob_with_the_old_paint_block_loads_into_the_body_paint()
    {
        using var s = new VehicleScope();
        var truck = Templates.Instantiate("Vehicles/" + VehicleCatalogue.TractorName, null, Vector3.Zero, Quaternion.Identity)!.GetComponent<VehicleBase>()!;
        s.Frames(1);
        var m = new MemoryStream();
        // Leaving this block disposes the writer and so flushes it into m before ToArray is
        // called. The last argument keeps m open.
        using (var w = new BinaryWriter(m, System.Text.Encoding.UTF8, true))
        {
            w.Write(1);
            // The block is named after the tractor with ".paint" added, and the values below
            // belong to it. The loader reads the stream in sequence, so these writes cannot be
            // reordered.
            w.Write(VehicleCatalogue.TractorName + ".paint"); w.Write(2);
            VehicleValues.write(w, "color", new Color(0.1f, 0.2f, 0.3f, 1f));
            VehicleValues.write(w, "skin_texture", "metallic");
            w.Write(0);
        }
        truck.load(new BinaryReader(new MemoryStream(m.ToArray())));
        var paint = truck.GetComponent<PaintMod>()!;
        Assert.Equal(("metallic", new Color(0.1f, 0.2f, 0.3f, 1f)), (paint.skin?.id, paint.color));
        // Looks the body up by material name, since the truck comes from a template and the test
        // holds no reference to its material.
        var body = truck.SceneObject.GetComponentsInChildren<MeshRenderer>().First(r => r.SharedMaterial?.Name == PaintCatalogue.BodyMaterialName);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), body.PropertyBlock!.GetColor(PaintMod.ColorProperty));
    }

    [Fact]
    public void The_palette_moves_inside_the_canvas_nearest_the_asked_point()
    {
        Vector2 cmin = Vector2.Zero, cmax = new(1280, 720);
        // A 200 × 100 palette whose pivot is its centre.
        Vector2 P(Vector2 at) => ColorPalleteView.place(at, Vector2.Zero, new Vector2(-100, -50), new Vector2(100, 50), cmin, cmax);
        Assert.Equal(new Vector2(640, 360), P(new Vector2(640, 360)));
        // Asked for at (5, 5), the palette would reach from -95 to 105 across. Moving it right by
        // 95 and down the same way by 45 puts the pivot at (100, 50).
        Assert.Equal(new Vector2(100, 50), P(new Vector2(5, 5)));
        // The far side works alike: 1280 - 100 = 1180 and 720 - 50 = 670. In the oversized case
        // below, the lower bound asks for x = 400 and the upper for 500 - 400 = 100; the lower one
        // is applied, giving 400.
        Assert.Equal(new Vector2(1180, 670), P(new Vector2(2000, 900)));
        // Larger than the canvas: the lower bound wins.
        Assert.Equal(new Vector2(400, 200), ColorPalleteView.place(new Vector2(640, 360), Vector2.Zero, new Vector2(-400, -200), new Vector2(400, 200), cmin, new Vector2(500, 300)));
    }
}
