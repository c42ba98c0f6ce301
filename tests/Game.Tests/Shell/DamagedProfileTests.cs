/*
 * Checks that a profile which decrypts and parses but holds absurd content is still read as far as
 * it can be, with the problem logged. WrittenProfile builds such a file in the scope's folder and
 * returns a fresh Profile over it, so each value read in a test comes from disk. The tests then
 * compare the values, the logged errors and what a later save leaves behind.
 */
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

/// <summary>Sound records holding hostile values: counts, dates and bytes after the last entry.</summary>
[Collection("Persistence")]
public class DamagedProfileTests : IDisposable
{
    private readonly PersistenceScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The damage is applied to the plain record before encryption, so the file itself decrypts
    /// properly and only its content is odd. Without a damage function the record is written as it
    /// is.
    /// </summary>
    private Profile WrittenProfile(Action<Profile> fill, Func<byte[], byte[]>? damage = null)
    {
        string dir = scope.Path_("Profile 1");
        Directory.CreateDirectory(dir);
        var source = new Profile(dir) { loaded = true };
        fill(source);
        byte[] record = ProfileRecord.toBytes(source);
        File.WriteAllBytes(source.cryptPath, Profile.Crypt(damage?.Invoke(record) ?? record));
        return new Profile(dir);
    }

    private static string Item(int i) => "Item" + i;

    /// <summary>
    /// The count read is the smaller of the stored count and the run of keys present from index 0,
    /// and never below 0. A stored 100,000,000 with only Item0 gives 1; a stored 1 with three keys
    /// gives 1, and the rest are not counted.
    /// </summary>
    public static TheoryData<string, int, int, int> Counts => new()
    {
        // name, stored count, index keys present (0 … n-1), count read
        { "sound", 3, 3, 3 },
        { "zero", 0, 0, 0 },
        { "one bit flip from 1", 100_000_000, 1, 1 },
        { "int.MaxValue", int.MaxValue, 2, 2 },
        { "negative", -1, 2, 0 },
        { "int.MinValue", int.MinValue, 0, 0 },
        { "more keys than the count says", 1, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void ASavedCountIsBoundedByTheKeysTheRecordHolds(string name, int stored, int present, int expected)
    {
        var p = WrittenProfile(s =>
        {
            s.set("Items", stored);
            for (int i = 0; i < present; i++) s.set(Item(i), "x");
        });

        Assert.True(expected == p.getCount("Items", Item), name);
        // The bound applies to getCount only: getInt still returns the stored number. An error is
        // expected exactly when the two differ.
        Assert.Equal(stored, p.getInt("Items", 0));
        Assert.Equal(expected != stored, scope.Errors.Any(e => e.Contains("Profile count \"Items\"")));
    }

    /// <summary>
    /// Values that cannot be turned into a date; the profile's date then stays at its default.
    /// </summary>
    public static TheoryData<long> BadDates => new() { long.MaxValue, 0x7000_0000_0000_0000L };

    [Theory]
    [MemberData(nameof(BadDates))]
    public void ADateOutOfRangeIsLoggedAndTheRestOfTheProfileLoads(long binary)
    {
        var p = WrittenProfile(s =>
        {
            s.set(Profile.DateKey, binary);
            s.set("money", 7);
        });

        Assert.Equal(default, p.date);
        Assert.Equal(7, p.getInt("money", 0));
        Assert.Contains(scope.Errors, e => e.Contains("Profile date"));
        // Nothing is dropped: the stored value goes back as it came.
        p.save();
        // A second Profile reads the file again, so the number is checked on disk and not in
        // memory.
        Assert.Equal(binary, new Profile(p.dir).getLong(Profile.DateKey, 0));
    }

    [Fact]
    public void BytesAfterTheLastEntryAreLoggedAndACopyOfTheFileIsKept()
    {
        byte[] tail = [0xDE, 0xAD, 0xBE, 0xEF];
        var p = WrittenProfile(s => s.set("money", 9), record => [.. record, .. tail]);
        // Taken before the first value is read and before any save, as the reference for the copy
        // set aside.
        byte[] original = File.ReadAllBytes(p.cryptPath);

        Assert.Equal(9, p.getInt("money", 0));
        // The whole profile was read: it is not one set aside (the cloud copy may be replaced by it).
        Assert.False(p.setAside);
        Assert.Contains(scope.Errors, e => e.Contains("4 bytes after its last entry"));
        string aside = Assert.Single(Directory.GetFiles(p.dir, Profile.CryptFileName + ".bad-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        // Saving rewrites the main file but must leave the copy with its four extra bytes
        // untouched.
        p.save();
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(9, new Profile(p.dir).getInt("money", 0));
    }
}
