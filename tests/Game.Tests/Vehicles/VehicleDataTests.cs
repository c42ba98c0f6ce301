/*
 * Checks how a vehicle's state is saved to and loaded from a binary blob, and how mod strings turn
 * into paint values. The blob tests spawn template vehicles inside a VehicleScope, step frames,
 * write with Blob and read back with load, on the same vehicle or a second one. Some build the
 * bytes by hand, which shows the layout: a count of component blocks, then uid, entry count and
 * key/tag/value entries per block, and last a State block of such entries without a uid. The
 * remaining tests parse mod fields and apply them to a spawned car.
 */
using System.Numerics;
using System.Text;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Mods;

namespace Roadwright.Tests.Vehicles;

[Collection("Vehicle singletons")]
public class VehicleDataTests
{
    /// <summary>
    /// Disposing the writer flushes it before the bytes are copied. ToArray returns just the bytes
    /// written, without spare buffer capacity, so two blobs can be compared byte by byte.
    /// </summary>
    private static byte[] Blob(VehicleBase v)
    {
        var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, true)) v.save(w);
        return m.ToArray();
    }

    private static VehicleBase Spawn(string name, Vector3 at)
        => Templates.Instantiate("Vehicles/" + name, null, at, Quaternion.Identity)!.GetComponent<VehicleBase>()!;

    /// <summary>A truck and its box trailer with cargo on board, lamps, indicator and paint set.</summary>
    private static (VehicleBase truck, VehicleBase trailer, Contract contract) Loaded(VehicleScope s)
    {
        // The manager and its contract exist before the trailer is loaded with that contract. Its
        // bulk of 30 exceeds what the trailer takes, so the load is a partial one.
        var contracts = new SceneObject("Contracts").AddComponent<ContractsManager>();
        var c = new Contract { uid = "638000000000000001", loadType = LoadType.Box, bulk = 30f };
        contracts.contracts = [c];
        var truck = Spawn(VehicleCatalogue.TractorName, new Vector3(0, 1, 0));
        var trailer = Spawn(VehicleCatalogue.BoxTrailerName, new Vector3(0, 1, -8));
        s.Frames(2);
        trailer._loadContract(c, false);
        // The values span the types a blob has to carry: positive and negative int, bool, string
        // and float in the state, colour and string in the paint.
        truck.state.set("LightMode", 3);
        truck.state.set("ArrowDir", -1);
        truck.state.set("EmergencyLight", true);
        truck.state.set("GearText", "D4");
        truck.GetComponent<SubMod>()!.values["color"] = new Color(0.2f, 0.3f, 0.9f, 1f);
        truck.GetComponent<SubMod>()!.values["skin_texture"] = "Skins/blue";
        trailer.state.set("Speed", 42.5f);
        return (truck, trailer, c);
    }

    [Fact]
    public void Truck_and_trailer_with_cargo_round_trip_byte_exact()
    {
        using var s = new VehicleScope();
        var (truck, trailer, c) = Loaded(s);
        Assert.Equal(20f, trailer.loadBulk); // the box trailer takes 20 of the 30
        byte[] truckBlob = Blob(truck), trailerBlob = Blob(trailer);

        var truck2 = Spawn(VehicleCatalogue.TractorName, new Vector3(20, 1, 0));
        var trailer2 = Spawn(VehicleCatalogue.BoxTrailerName, new Vector3(20, 1, -8));
        s.Frames(1);
        // Contract and bulk are given to the second trailer by hand before load runs, so its cargo
        // and mass can be compared with the first trailer's.
        trailer2.contract = c;
        trailer2.loadBulk = 20f;
        truck2.load(new BinaryReader(new MemoryStream(truckBlob)));
        trailer2.load(new BinaryReader(new MemoryStream(trailerBlob)));

        // Saving the loaded copies again and comparing bytes catches a lost, retyped or reordered
        // entry without naming it.
        Assert.Equal(truckBlob, Blob(truck2));
        Assert.Equal(trailerBlob, Blob(trailer2));
        Assert.Equal("Skins/blue", truck2.GetComponent<SubMod>()!.values["skin_texture"]);
        Assert.Equal(3, truck2.state.getInt("LightMode", 0));
        Assert.Equal(trailer.body!.Mass, trailer2.body!.Mass);
        // Equal masses alone would also hold for two empty trailers; being heavier than startMass
        // rules that out.
        Assert.True(trailer2.body.Mass > trailer2.startMass);
        int shown = 0;
        // Inactive objects are searched too, so a switched-off holder is still visited; what
        // counts is the ActiveSelf flag of the single cargo objects.
        foreach (var set in trailer2.SceneObject.GetComponentsInChildren<VehicleLoad>(includeInactive: true))
            foreach (var o in set.objs) if (o.ActiveSelf) shown++;
        Assert.True(shown > 0, "cargo shown after loading");
    }

    [Fact]
    public void Blob_starts_with_the_components_by_their_template_uids()
    {
        using var s = new VehicleScope();
        var (_, trailer, _) = Loaded(s);
        var r = new BinaryReader(new MemoryStream(Blob(trailer)));
        // Loads, the paint part, the base paints and the body's paint.
        Assert.Equal(4, r.ReadInt32());
        Assert.Equal(VehicleCatalogue.BoxTrailerName + ".loads", r.ReadString());
        // With an entry count of 0, the next string is the uid of the second block. Had the first
        // block an entry, its key would be read here instead.
        Assert.Equal(0, r.ReadInt32());
        Assert.Equal(VehicleCatalogue.BoxTrailerName + ".paint", r.ReadString());
    }

    [Fact]
    public void Padding_unknown_uids_and_a_cut_blob_are_survived()
    {
        using var s = new VehicleScope();
        var (truck, _, _) = Loaded(s);
        var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, true))
        {
            w.Write(2);
            // A block whose uid matches no component must still be read to its end, here key "x",
            // tag 1 and the int 5, or the paint block after it would start at the wrong byte.
            w.Write("no-such-part"); w.Write(1); w.Write("x"); w.Write(1); w.Write(5);
            w.Write(VehicleCatalogue.TractorName + ".paint"); w.Write(2);
            w.Write("gone"); w.Write(9);                  // unknown tag: no value
            w.Write("skin_texture"); w.Write(4); w.Write("Skins/red");
            // The State block follows the last component block directly: one entry, key LightMode,
            // tag 1 for an int, value 4.
            w.Write(1); w.Write("LightMode"); w.Write(1); w.Write(4);
        }
        // The zeros after the payload mean that load has to stop by the counts it reads, not by
        // the end of the stream.
        var padded = new byte[256];
        m.ToArray().CopyTo(padded, 0);
        truck.load(new BinaryReader(new MemoryStream(padded)));
        var paint = truck.GetComponent<SubMod>()!;
        Assert.Equal("Skins/red", paint.values["skin_texture"]);
        Assert.False(paint.values.ContainsKey("gone"));
        Assert.Equal(4, truck.state.getInt("LightMode", 0));

        // Cut inside the State block: the component block before it stays applied.
        truck.load(new BinaryReader(new MemoryStream(m.ToArray()[..^3])));
        // Dropping three bytes leaves one of the four bytes of the LightMode value, so the stream
        // ends in the middle of that int.
        Assert.Equal("Skins/red", paint.values["skin_texture"]);
        // EmergencyLight was set by Loaded and stands in neither hand-written read, so true can
        // only have survived from before.
        Assert.True(truck.state.getBool("EmergencyLight", false)); // bools survive the reset
    }

    /// <summary>
    /// BinaryReader reads a string's length seven bits at a time, and a set top bit announces
    /// another byte. Five such bytes overrun an Int32, so ReadString throws a FormatException
    /// instead of reporting the end of the stream.
    /// </summary>
    private static readonly byte[] FFRun = [0xFF, 0xFF, 0xFF, 0xFF, 0xFF];

    /// <summary>
    /// The test picks its branch by comparing these texts, so a wording changed here but not there
    /// would write a sound blob. Both cases inside the paint block expect 0 although skin_texture
    /// was already read: a block is applied whole or not at all.
    /// </summary>
    public static TheoryData<string, int> MalformedLengths => new()
    {
        // where the run of 0xFF stands; 1 when the paint block before it is complete
        { "uid of the second block", 1 },
        { "key inside the paint block", 0 },
        { "string value inside the paint block", 0 },
        { "first key of the State block", 1 },
    };

    [Theory]
    [MemberData(nameof(MalformedLengths))]
    public void A_malformed_string_length_reads_as_damaged_and_keeps_what_came_before(string where, int paintKept)
    {
        using var s = new VehicleScope();
        var truck = Spawn(VehicleCatalogue.TractorName, new Vector3(0, 1, 0));
        var other = Spawn(VehicleCatalogue.TractorName, new Vector3(10, 1, 0));
        s.Frames(1);
        var m = new MemoryStream();
        using (var w = new BinaryWriter(m, Encoding.UTF8, true))
        {
            // In the State case the paint block is the only component block, so the count is 1;
            // otherwise a second block is announced.
            w.Write(where == "first key of the State block" ? 1 : 2);
            w.Write(VehicleCatalogue.TractorName + ".paint");
            w.Write(2);
            w.Write("skin_texture"); w.Write(4); w.Write("Skins/red");
            if (where == "key inside the paint block") w.Write(FFRun);
            else w.Write("flag");
            w.Write(4);
            if (where == "string value inside the paint block") w.Write(FFRun);
            else w.Write("on");
            if (where == "uid of the second block") w.Write(FFRun);
            if (where == "first key of the State block") { w.Write(1); w.Write(FFRun); }
            // Bytes remain after the run, so the read fails on the length itself and not because
            // the stream is too short.
            w.Write(new byte[16]);
        }
        var lines = new List<string>();
        using (Axle.Diagnostics.Log.Listen((_, line) => { lock (lines) lines.Add(line); }))
            truck.load(new BinaryReader(new MemoryStream(m.ToArray())));

        Assert.Contains(lines, l => l.Contains("Damaged vehicle data of") || l.Contains("Reading vehicle state: "));
        var paint = truck.GetComponent<SubMod>()!;
        // A missing key and a different value both count as 0, so a half-read block must leave no
        // "Skins/red" behind.
        Assert.True(paintKept == (paint.values.TryGetValue("skin_texture", out var v) && (string?)v == "Skins/red" ? 1 : 0), where);
        // The next vehicle of the fleet reads its own sound blob.
        other.GetComponent<SubMod>()!.values["skin_texture"] = "Skins/blue";
        byte[] sound = Blob(other);
        other.load(new BinaryReader(new MemoryStream(sound)));
        Assert.Equal("Skins/blue", other.GetComponent<SubMod>()!.values["skin_texture"]);
    }

    [Fact]
    public void Null_and_unsupported_values_are_not_counted()
    {
        using var s = new VehicleScope();
        var truck = Spawn(VehicleCatalogue.CarName, Vector3.Zero);
        s.Frames(1);
        var paint = truck.GetComponent<SubMod>()!;
        // Null and the double have no tag to be written with. The entry count must leave them out
        // as well, or a reader would expect entries that are not there.
        paint.values["none"] = null;
        paint.values["wide"] = 2.0;
        paint.values["n"] = 3;
        var r = new BinaryReader(new MemoryStream(Blob(truck)));
        r.ReadInt32();
        r.ReadString(); Assert.Equal(0, r.ReadInt32()); // loads
        r.ReadString(); Assert.Equal(1, r.ReadInt32()); // paint: only "n"
        Assert.Equal("n", r.ReadString());
    }

    /// <summary>
    /// A field reads key:type=value, with s, i, f and b as types. The rows cover spaces around each
    /// piece, a repeated key where the later value wins, a bool in capitals, and an int that fails
    /// to parse while the field after it is kept.
    /// </summary>
    [Theory]
    [InlineData("Canvas,skin_texture:s = Resources/Skins/a.png", "skin_texture", "Resources/Skins/a.png")]
    [InlineData("Canvas, n : i = 12 , f:f=0.5", "n", 12)]
    [InlineData("Canvas,f:f=0.5,f:f=1.5", "f", 1.5f)]
    [InlineData("Canvas,b:b=TRUE", "b", true)]
    [InlineData("Canvas,n:i=twelve,s:s=kept", "s", "kept")]
    public void Mods_fields_parse_trimmed_typed_and_a_bad_one_is_skipped(string mods, string key, object expected)
    {
        var d = VehicleBase.parseModFields(mods.Split(';')[0].Split(','));
        Assert.Equal(expected, d[key]);
        // This bites only in the row with "twelve"; in the row with n = 12 the second operand is
        // false.
        Assert.False(d.ContainsKey("n") && mods.Contains("twelve"));
    }

    [Fact]
    public void Mods_string_reaches_every_part_of_its_id_and_a_lone_id_does_nothing()
    {
        using var s = new VehicleScope();
        var car = Spawn(VehicleCatalogue.CarName, Vector3.Zero);
        s.Frames(1);
        var paint = car.GetComponent<SubMod>()!;
        car.applyMods("Paint");
        Assert.Empty(paint.values);
        // The semicolons separate three groups. The second Paint group replaces the values of the
        // first, leaving only c, whose last hex pair 80 is the alpha 128 of 255.
        car.applyMods("Paint,skin_texture:s = Resources/x;Other,a:i=1;Paint,c:c=#ff000080");
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), paint.values["c"]);
        Assert.False(paint.values.ContainsKey("skin_texture")); // a later load replaces the dictionary
    }
}
