/*
 * Pins the binary format of ProfileRecord: an int32 count, then for each entry a key with a length
 * prefix, an int32 type tag and the value, all little-endian. Expected records are written as hex
 * text, so toBytes and read are each held to fixed bytes and not just to one another. read fills
 * the profile it is given and returns whether the record was complete. The profiles here live in
 * memory, marked as loaded, so no file is involved.
 */
using System.Numerics;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class ProfileRecordTests : IDisposable
{
    private readonly PersistenceScope scope = new();

    public void Dispose() => scope.Dispose();

    private Profile Fresh() => new(scope.Path_("Profile 1")) { loaded = true };

    /// <summary>
    /// Spaces only group the fields for the reader and are removed before parsing.
    /// </summary>
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    [Fact]
    public void OneIntEntryIsTheSpecifiedBytes()
    {
        var p = Fresh();
        p.set("abc", 7);
        // In order: count 1, key length 3, the letters abc, tag 1 for int, value 7.
        Assert.Equal(Hex("01000000 03 616263 01000000 07000000"), ProfileRecord.toBytes(p));
    }

    [Fact]
    public void A200ByteKeyHasATwoByteLength()
    {
        var p = Fresh();
        p.set(new string('k', 200), true);
        byte[] bytes = ProfileRecord.toBytes(p);
        // Key lengths are stored in groups of seven bits, lowest first, with the top bit set while
        // more follow. 200 is 128 + 72, so 72 with the top bit gives C8, and 01 follows. The slice
        // starts at 4 to skip the count.
        Assert.Equal(Hex("C801"), bytes[4..6]);
        Assert.Equal(4 + 2 + 200 + 4 + 1, bytes.Length);
    }

    // Each type once, in the writer's map order, with its exact bytes.
    private const string NineTypes =
        "09000000"
        + "01 69 01000000 FBFFFFFF"                                   // i: int -5
        + "01 62 03000000 01"                                         // b: bool true
        + "01 66 02000000 0000C03F"                                   // f: float 1.5
        + "01 73 04000000 02 C3A9"                                    // s: string "é"
        + "01 63 05000000 0000803F 00000000 0000003F 0000803F"        // c: colour (1, 0, 0.5, 1)
        + "01 6C 08000000 0100000000000080"                           // l: long MinValue + 1
        + "01 76 06000000 0000803F 000000C0 00000040"                 // v: (1, -2, 2)
        + "01 71 07000000 00000000 00000000 00000000 0000803F"        // q: identity
        + "01 79 09000000 03000000 0A0B0C";                           // y: bytes 0A 0B 0C

    [Fact]
    public void AllNineTypesWriteExactlyAndReadBack()
    {
        var p = Fresh();
        p.set("i", -5);
        p.set("b", true);
        p.set("f", 1.5f);
        p.set("s", "é");
        p.set("c", new Vector4(1, 0, 0.5f, 1));
        // The first and last bytes of this value are both non-zero, so a wrong byte order or a
        // lost half would show.
        p.set("l", long.MinValue + 1);
        p.set("v", new Vector3(1, -2, 2));
        p.set("q", Quaternion.Identity);
        p.set("y", new byte[] { 10, 11, 12 });
        // Tags do not follow the order of writing: bool has tag 3 but comes before float with tag
        // 2.
        Assert.Equal(Hex(NineTypes), ProfileRecord.toBytes(p));

        var back = Fresh();
        // Reads the fixed text and not the output of toBytes, so a mistake shared by writer and
        // reader cannot cancel out.
        Assert.True(ProfileRecord.read(Hex(NineTypes), back));
        Assert.Equal(-5, back.getInt("i", 0));
        Assert.True(back.getBool("b", false));
        Assert.Equal(1.5f, back.getFloat("f", 0));
        Assert.Equal("é", back.getString("s", null));
        Assert.Equal(new Vector4(1, 0, 0.5f, 1), back.getColor("c", default));
        Assert.Equal(long.MinValue + 1, back.getLong("l", 0));
        Assert.Equal(new Vector3(1, -2, 2), back.getVector3("v", default));
        Assert.Equal(Quaternion.Identity, back.getQuaternion("q", default));
        Assert.Equal(new byte[] { 10, 11, 12 }, back.getBytes("y", null));
    }

    [Fact]
    public void EmptyValuesAreKeptButMissingOnesAreLeftOut()
    {
        var p = Fresh();
        p.set("empty", "");
        p.set("none", (string?)null);
        p.set("noBytes", (byte[]?)null);
        p.set("zeroBytes", Array.Empty<byte>());
        // The count is 2, as null values leave no entry. The empty string still takes one length
        // byte, and the empty array a four-byte length of zero.
        Assert.Equal(Hex("02000000 05 656D707479 04000000 00  09 7A65726F4279746573 09000000 00000000"), ProfileRecord.toBytes(p));
    }

    [Fact]
    public void ARepeatedKeyKeepsItsFirstPlaceAndTakesTheLaterMapsValue()
    {
        var p = Fresh();
        p.set("x", 5);
        p.set("y", 1);
        // Values are kept in one map per type, so x is now in both the int and the float map. The
        // writer meets x first among the ints, which fixes its place before y, and then the float
        // replaces tag and value. The result has two entries, not three.
        p.set("x", 2.5f);
        byte[] bytes = ProfileRecord.toBytes(p);
        Assert.Equal(Hex("02000000 01 78 02000000 00002040 01 79 01000000 01000000"), bytes);

        var back = Fresh();
        ProfileRecord.read(bytes, back);
        // Only the float was stored, so asking for an int falls back to the default.
        Assert.Equal(0, back.getInt("x", 0));
        Assert.Equal(2.5f, back.getFloat("x", 0));
        Assert.Equal(1, back.getInt("y", 0));
    }

    [Fact]
    public void AKeyReadTwiceTakesTheLaterValueAndType()
    {
        var back = Fresh();
        // The record holds x first as int 5 and then as the string A. The second must also remove
        // the first from the int map, or getInt would return 5 and not the default of -1.
        Assert.True(ProfileRecord.read(Hex("02000000 01 78 01000000 05000000 01 78 04000000 01 41"), back));
        Assert.Equal(-1, back.getInt("x", -1));
        Assert.Equal("A", back.getString("x", null));
    }

    /// <summary>
    /// An entry counts as kept only when it was read whole. After an unknown tag the size of the
    /// value is not known, so the good entries behind it are lost too. The bytes FFFFFF7F mean
    /// 268435455 as a string's seven-bit length but 2147483647 as an array's int32 length; either
    /// way just one byte follows.
    /// </summary>
    public static TheoryData<string, string, int> Damaged => new()
    {
        // name, record, entries kept
        { "empty record", "", 0 },
        { "cut in the count", "0300", 0 },
        { "cut inside the third entry", "03000000 01 61 01000000 01000000 01 62 01000000 02000000 01 63 01000000 0300", 2 },
        { "more entries claimed than present", "05000000 01 61 01000000 01000000", 1 },
        { "unknown tag ends the read", "03000000 01 61 01000000 01000000 01 62 2A000000 01 63 01000000 03000000 01 64 01000000 04000000", 1 },
        { "string longer than the input", "02000000 01 61 01000000 01000000 01 62 04000000 FFFFFF7F 41", 1 },
        { "byte array longer than the input", "02000000 01 61 01000000 01000000 01 62 09000000 FFFFFF7F 00", 1 },
        { "negative byte array length", "02000000 01 61 01000000 01000000 01 62 09000000 FFFFFFFF", 1 },
        { "negative count", "FFFFFFFF", 0 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedRecordKeepsTheEntriesBeforeTheFault(string name, string hex, int kept)
    {
        var back = Fresh();
        // An entry from before the read. It must be gone afterwards, so read empties the profile
        // even when the record turns out to be damaged.
        back.set("old", 99);
        bool complete = ProfileRecord.read(Hex(hex), back);
        Assert.False(complete, name);
        Assert.Equal(kept, back.valueCount);
        Assert.Equal(0, back.getInt("old", 0));
        Assert.NotEmpty(scope.Errors);
    }

    [Fact]
    public void AnEmptyProfileIsACountOfZero()
    {
        // A count of zero is a complete record, unlike an input of no bytes at all, which the
        // damaged cases above treat as a fault.
        Assert.Equal(Hex("00000000"), ProfileRecord.toBytes(Fresh()));
        var back = Fresh();
        Assert.True(ProfileRecord.read(Hex("00000000"), back));
        Assert.Equal(0, back.valueCount);
    }
}
