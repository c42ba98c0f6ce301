/*
 * Pins down the binary map format and how its readers meet damage. Most tests write records with
 * MapDataWriter, read them through EditorMapLoader_v2 or a bare deserialize, and compare bytes or
 * look for a clear failure. The damage tests expect two outcomes: low-level readers throw
 * InvalidDataException or EndOfStreamException, while the loader logs the error and returns null
 * for that record so that the others still load. The helpers at the end turn a serialize call into
 * a byte array for these comparisons.
 */
using System.Numerics;
using System.Text;
using Roadwright.Content.World;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Tests.World;

public class MapFileTests
{
    // One plain object "a" at (1, 2, 3) with id 7: header, directory, three empty graph sections, the record.
    private const string onePlainObjectHex =
        "3A00000000000000" + "3E00000000000000" + "4200000000000000" + "01000000"
        + "0000803F" + "00000040" + "00004040" + "0161" + "4600000000000000" + "0000000000000000"
        + "00000000" + "00000000" + "00000000"
        + "00000000" + "07000000" + "0000803F" + "00000040" + "00004040"
        + "00000000" + "00000000" + "00000000" + "0000803F"
        + "0000803F" + "0000803F" + "0000803F" + "00000000" + "00000000";

    [Fact]
    public void Writer_output_matches_the_format_byte_for_byte()
    {
        var w = new MapDataWriter();
        w.add("a", MapDataWriter.record<EditorObjectData_v2>(7, new Vector3(1, 2, 3), Quaternion.Identity, Vector3.One));
        // The whole file is compared, so a change in field order, width or header offsets fails
        // here even if writer and reader still agree with each other.
        Assert.Equal(onePlainObjectHex, Convert.ToHexString(w.write()));
    }

    [Fact]
    public void Every_record_type_reads_back_to_the_bytes_it_was_written_from()
    {
        var records = MapFixture.allRecordKinds();
        var w = new MapDataWriter();
        foreach (var (name, record, permanent) in records) w.add(name, record, permanent);
        var file = MapFixture.temp(w.write());
        var loader = new EditorMapLoader_v2();
        loader.open(file);
        var data = loader.data!;
        // The directory keeps the order in which records were added, which lets the loop pair them
        // by index.
        Assert.Equal(records.Count, data.objectsDef.Count);
        for (int i = 0; i < records.Count; i++)
        {
            var def = data.objectsDef[i];
            Assert.Equal(records[i].name, def.prefabName);
            var read = loader.getObjectData(def)!;
            Assert.Equal(records[i].record.GetType(), read.GetType());
            // Both sides are serialized again and compared as bytes, so a field that is written
            // but not restored shows up without listing the fields here.
            Assert.Equal(bytes(records[i].record.serialize), bytes(read.serialize));
            if (records[i].permanent is { } p)
            {
                var readPermanent = loader.getPermanentObjectData(def)!;
                Assert.Equal(p.GetType(), readPermanent.GetType());
                Assert.Equal(bytes(p.serialize), bytes(readPermanent.serialize));
            }
        }
    }

    /// <summary>
    /// Indexes 0 to 3 choose a record class; an unknown index such as 7 or -1 falls back to the
    /// plain object and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, typeof(EditorObjectData_v2))]
    [InlineData(1, typeof(EditorRoadData_v2))]
    [InlineData(2, typeof(EditorTreesData_v2))]
    [InlineData(3, typeof(EditorGrassPainterData_v2))]
    [InlineData(7, typeof(EditorObjectData_v2))]
    [InlineData(-1, typeof(EditorObjectData_v2))]
    public void Object_record_types(int type, Type expected) => Assert.Equal(expected, EditorMapLoader_v2.generateDataFromTypeIndex(type).GetType());

    [Theory]
    [InlineData(0, typeof(EditorPermanentObjectData_v2))]
    [InlineData(1, typeof(EditorPermanentRoadData_v2))]
    [InlineData(5, typeof(EditorPermanentObjectData_v2))]
    public void Permanent_record_types(int type, Type expected) => Assert.Equal(expected, EditorMapLoader_v2.generatePermanentDataFromTypeIndex(type).GetType());

    /// <summary>
    /// Lengths are stored seven bits to a byte, low bits first, with the high bit set while more
    /// follow. 200 is 1 × 128 + 72, so it is written as 0x48 | 0x80 = C8 and then 01.
    /// </summary>
    [Theory]
    [InlineData(127, "7F")]
    [InlineData(128, "8001")]
    [InlineData(200, "C801")]
    public void String_length_prefix(int length, string prefix)
    {
        var record = new EditorObjectData_v2();
        record.texts["t"] = new string('x', length);
        var written = Convert.ToHexString(bytes(record.serialize));
        // The needle is the one-letter key "t" with its own length byte, the prefix under test,
        // and the first "x" of the value.
        Assert.Contains("0174" + prefix + "78", written, StringComparison.Ordinal);
        var back = new EditorObjectData_v2();
        back.deserialize(new BinaryReader(new MemoryStream(bytes(record.serialize))));
        Assert.Equal(length, back.texts["t"].Length);
    }

    [Fact]
    public void A_key_met_twice_keeps_its_later_value_and_a_negative_dictionary_count_reads_nothing()
    {
        // The stream is written by hand because a record's dictionary cannot hold one key twice.
        var s = new MemoryStream();
        var w = new BinaryWriter(s, Encoding.UTF8);
        w.Write(1);
        for (int i = 0; i < 10; i++) w.Write(i == 6 ? 1f : 0f); // position, an identity rotation, scale
        // A negative count takes up no further bytes, so the next integer must be read as the
        // number of texts.
        w.Write(-3); // variants: none
        w.Write(2);
        w.Write("text_sign_01");
        w.Write("first");
        w.Write("text_sign_01");
        w.Write("second");
        w.Flush();
        var r = new EditorObjectData_v2();
        r.deserialize(new BinaryReader(new MemoryStream(s.ToArray())));
        Assert.Empty(r.childsShowHideState);
        Assert.Equal("second", r.texts["text_sign_01"]);
    }

    /// <summary>
    /// Each entry writes only as much of a mesh as its fault needs. The third is complete in form,
    /// but its triangle uses index 5 with a single vertex present.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedMeshes => new()
    {
        { "negative vertex count", mesh(w => w.Write(-1)) },
        { "count larger than the file", mesh(w => w.Write(int.MaxValue)) },
        { "index past the vertices", mesh(w => { w.Write(1); w.Write(0f); w.Write(0f); w.Write(0f); w.Write(0); w.Write(0); w.Write(1); w.Write(3); w.Write(0); w.Write(0); w.Write(5); }) },
        { "truncated", mesh(w => { w.Write(4); w.Write(0f); }) },
    };

    [Theory]
    [MemberData(nameof(DamagedMeshes))]
    public void Damaged_meshes_fail_cleanly(string _, byte[] data)
    {
        var m = new MeshSerialized();
        var e = Record.Exception(() => m.deserialize(new BinaryReader(new MemoryStream(data))));
        // A null exception fails this check too, so a damaged mesh that reads without complaint is
        // also an error.
        Assert.True(e is InvalidDataException or EndOfStreamException, e?.ToString());
    }

    [Fact]
    public void Every_cut_of_a_file_fails_with_a_clear_error_or_reads_what_is_there()
    {
        var w = new MapDataWriter();
        foreach (var (name, record, permanent) in MapFixture.allRecordKinds()) w.add(name, record, permanent);
        var full = w.write();
        var whole = new EditorMapData_v2();
        whole.deserialize(new BinaryReader(new MemoryStream(full)));
        long lastRecord = 0;
        // Finds where the last record or permanent record begins. A cut at or before that point
        // leaves at least one directory entry pointing at or past the end of the data.
        foreach (var d in whole.objectsDef) lastRecord = Math.Max(lastRecord, Math.Max(d.dataPos, d.permanentDataPos));
        // Cuts are tried at every seventh length, starting with an empty file.
        for (int cut = 0; cut < full.Length; cut += 7)
        {
            var header = new EditorMapData_v2();
            var reader = new BinaryReader(new MemoryStream(full, 0, cut));
            var e = Record.Exception(() => header.deserialize(reader));
            if (e != null) Assert.True(e is InvalidDataException or EndOfStreamException, e.ToString());
            // What the header and directory cannot tell (a cut inside the last record) the record read reports.
            else if (cut <= lastRecord) Assert.NotNull(header.checkPositions(cut));
        }
    }

    /// <summary>
    /// Each action spoils one field of a road record. The casts hold because the test passes in a
    /// road, whose quad has four vertices, so indexes 1 and 2 exist.
    /// </summary>
    public static TheoryData<string, Action<EditorObjectData_v2>> HostileRecords => new()
    {
        { "NaN position", r => r.position = new(float.NaN, 0f, 0f) },
        { "infinite position", r => r.position = new(0f, float.PositiveInfinity, 0f) },
        { "position 1e30", r => r.position = new(1e30f, 0f, 0f) },
        { "zero rotation", r => r.rotation = new(0f, 0f, 0f, 0f) },
        { "NaN rotation", r => r.rotation = new(float.NaN, 0f, 0f, 1f) },
        { "scale 1e30", r => r.localScale = new(1e30f, 1f, 1f) },
        { "NaN scale", r => r.localScale = new(1f, float.NaN, 1f) },
        { "NaN mesh vertex", r => ((EditorRoadData_v2)r).meshes["road"].vertices[1] = new(float.NaN, 0f, 0f) },
        { "mesh vertex 3e38", r => ((EditorRoadData_v2)r).meshes["road"].vertices[2] = new(0f, 3e38f, 0f) },
    };

    [Theory]
    [MemberData(nameof(HostileRecords))]
    public void A_record_with_numbers_no_world_can_take_reads_as_damaged_and_the_rest_loads(string name, Action<EditorObjectData_v2> damage)
    {
        var w = new MapDataWriter();
        var bad = MapFixture.road(1, new Vector3(5f, 0f, 5f));
        damage(bad);
        // The permanent copy is filled after the damage, so it carries the same bad placement but
        // has no mesh.
        w.add("bad", bad, new EditorPermanentObjectData_v2 { id = 1, position = bad.position, rotation = bad.rotation, localScale = bad.localScale });
        w.add("good", MapFixture.road(2, new Vector3(20f, 0f, 20f)));
        var file = MapFixture.temp(w.write());
        var loader = new EditorMapLoader_v2();
        loader.open(file);
        using var log = new Traffic.GraphFixture.ThreadLog();

        Assert.Null(loader.getObjectData(loader.data!.objectsDef[0]));
        Assert.NotNull(loader.getObjectData(loader.data!.objectsDef[1]));
        Assert.True(log.errors("is damaged") >= 1, name);
        // The case names matter: those containing "mesh" leave position, rotation and scale
        // intact, so their permanent record must still be readable.
        bool placementDamaged = !name.Contains("mesh");
        Assert.Equal(placementDamaged, loader.getPermanentObjectData(loader.data!.objectsDef[0]) == null);
    }


    [Fact]
    public void A_damaged_record_is_logged_and_read_as_none()
    {
        var w = new MapDataWriter();
        w.add("a", MapFixture.road(1, Vector3.Zero));
        var bytes_ = w.write();
        var file = MapFixture.temp(bytes_);
        var loader = new EditorMapLoader_v2();
        loader.open(file);
        var def = loader.data!.objectsDef[0];
        // The stored vertex count is past the end of the file now.
        var damaged = (byte[])bytes_.Clone();
        // Steps over the record's leading integer (4), the id and ten floats (44), the counts of
        // variants, texts and meshes (4 each) and the key "road" with its length byte (5), to land
        // on the vertex count 65 bytes in. A change to the record layout must be carried over
        // here.
        int meshAt = (int)def.dataPos + 4 + 44 + 4 + 4 + 4 + 5;
        BitConverter.GetBytes(1 << 28).CopyTo(damaged, meshAt);
        File.WriteAllBytes(file, damaged);
        // The file is opened again after it was overwritten, and the log is attached only
        // afterwards, so exactly one error is expected from reading the record.
        loader.open(file);
        using var log = new Traffic.GraphFixture.ThreadLog();
        Assert.Null(loader.getObjectData(loader.data!.objectsDef[0]));
        Assert.Equal(1, log.errors("is damaged"));
    }

    private static byte[] mesh(Action<BinaryWriter> write)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        write(w);
        w.Flush();
        return s.ToArray();
    }

    internal static byte[] bytes(Action<BinaryWriter> serialize)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s, Encoding.UTF8);
        serialize(w);
        w.Flush();
        return s.ToArray();
    }
}
