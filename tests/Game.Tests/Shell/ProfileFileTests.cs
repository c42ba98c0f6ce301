/*
 * Checks how a Profile gets to disk and back. The bytes from ProfileRecord are encrypted with DES
 * into the file at cryptPath, and a new Profile on the same folder reads them when a value is
 * first asked for. Tests reopen the folder that way to imitate a restart, so what they compare
 * comes from disk and not from the first object's memory. Other cases cover the plain file, a
 * write that breaks off, and unreadable files, which are moved aside.
 */
using System.Security.Cryptography;
using Axle.Device;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class ProfileFileTests : IDisposable
{
    private readonly PersistenceScope scope = new();

    public void Dispose() => scope.Dispose();

    private static readonly byte[] Key = Convert.FromHexString("5b2e9d40c7a13f86");
    private static readonly byte[] Iv = Convert.FromHexString("e08f4a6d2c91b735");

    private Profile NewProfile(string folder = "Profile 1")
    {
        string dir = scope.Path_(folder);
        Directory.CreateDirectory(dir);
        return new Profile(dir);
    }

    /// <summary>
    /// Decrypts with the platform's own DES in CBC mode, independent of ProfileCipher, so an error
    /// made the same way in both directions of that class would still be noticed. Wrong padding
    /// makes it throw.
    /// </summary>
    private static byte[] StandardDecrypt(byte[] file)
    {
        using var des = DES.Create();
        des.Key = Key;
        return des.DecryptCbc(file, Iv, PaddingMode.PKCS7);
    }

    [Fact]
    public void TheSavedFileIsTheRecordUnderDesWithTheConfiguredKey()
    {
        var p = NewProfile();
        p.set("money", 1200);
        p.set("name", "Ana");
        p.save();

        byte[] file = File.ReadAllBytes(p.cryptPath);
        // Taken after save, so that it holds any entry added on the way to disk.
        byte[] record = ProfileRecord.toBytes(p);
        Assert.Equal(0, file.Length % 8);
        // PKCS7 padding always adds between one byte and a full block of eight: 13 bytes become
        // 16, and 16 become 24.
        Assert.InRange(file.Length - record.Length, 1, 8);
        Assert.Equal(record, StandardDecrypt(file));
        Assert.True(ProfileCipher.selfTest());

        var again = new Profile(p.dir);
        Assert.Equal(1200, again.getInt("money", 0));
        Assert.Equal("Ana", again.getString("name", null));
        Assert.Equal(DeviceInfo.ApplicationVersion, again.getString(Profile.VersionKey, null));
    }

    [Fact]
    public void NameAndCreationDateSurviveARestart()
    {
        var created = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);
        var p = NewProfile();
        p.name = "Truckers";
        p.date = created;
        p.save();

        var again = new Profile(p.dir);
        Assert.Equal("Truckers", again.name);
        Assert.Equal(created, again.date);
    }

    [Fact]
    public void ThePlainFileIsReadOnlyWithoutTheCryptFileAndGoesAtTheNextSave()
    {
        var legacy = NewProfile();
        // Marks the object as loaded, so it is filled in memory without first reading its folder.
        legacy.loaded = true;
        legacy.set("from", "plain");
        File.WriteAllBytes(legacy.plainPath, ProfileRecord.toBytes(legacy));

        var p = new Profile(legacy.dir);
        Assert.Equal("plain", p.getString("from", null));
        p.save();
        Assert.False(File.Exists(p.plainPath));
        Assert.True(File.Exists(p.cryptPath));

        // Both present: only the encrypted one counts.
        File.WriteAllBytes(p.plainPath, ProfileRecord.toBytes(legacy));
        p.set("from", "crypt");
        p.save();
        // The save just above removed the plain file, so it is put back with the older value.
        // Reading crypt then shows which file wins.
        File.WriteAllBytes(p.plainPath, ProfileRecord.toBytes(legacy));
        Assert.Equal("crypt", new Profile(p.dir).getString("from", null));
    }

    [Fact]
    public void ASaveBrokenOffLeavesTheOldFileReadableAndThePlainFileInPlace()
    {
        var p = NewProfile();
        p.set("money", 1);
        p.save();
        byte[] before = File.ReadAllBytes(p.cryptPath);
        // Four zero bytes are a valid record with no entries. That this file survives shows the
        // plain file is removed only once the encrypted one has been written.
        File.WriteAllBytes(p.plainPath, [0, 0, 0, 0]);

        p.set("money", 2);
        // The hook throws in the middle of the write. save does not pass the exception on but logs
        // it, as the last assertion checks.
        Profile.writeFault = () => throw new IOException("disk full");
        p.save();
        Profile.writeFault = null;

        Assert.Equal(before, File.ReadAllBytes(p.cryptPath));
        Assert.True(File.Exists(p.plainPath));
        Assert.Equal(1, new Profile(p.dir).getInt("money", 0));
        // Exactly two files may remain, so the broken save must not leave a temporary file behind.
        Assert.Equal([Profile.PlainFileName, Profile.CryptFileName], Directory.GetFiles(p.dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains(scope.Errors, e => e.Contains("disk full"));
    }

    /// <summary>
    /// DES works on blocks of eight bytes. Three bytes are no whole block, sixteen are two whole
    /// blocks that end in bad padding, and an empty file lacks even the block that padding always
    /// produces.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "not a multiple of the block", [1, 2, 3] },
        { "wrong padding", new byte[16] },
        { "empty file", [] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableFileIsMovedAsideBeforeAnythingSavesOverIt(string name, byte[] content)
    {
        var p = NewProfile();
        File.WriteAllBytes(p.cryptPath, content);

        // This first read triggers the load, which moves the bad file aside and starts with an
        // empty profile. The save below then writes a new file instead of destroying the old
        // bytes.
        Assert.Equal(0, p.getInt("money", 0));
        p.set("money", 5);
        p.save();

        string[] aside = Directory.GetFiles(p.dir, Profile.CryptFileName + ".bad-*");
        Assert.True(aside.Length == 1, name);
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.Equal(5, new Profile(p.dir).getInt("money", 0));
    }

    [Fact]
    public void ATruncatedRecordKeepsItsEntriesAndTheFileIsKeptAside()
    {
        var source = NewProfile("Profile src");
        source.loaded = true;
        source.set("a", 1);
        source.set("b", 2);
        byte[] record = ProfileRecord.toBytes(source);
        var p = NewProfile();
        // The record is cut before encryption, so decryption and padding succeed and only the
        // record itself is short. It shrinks from 24 to 22 bytes, which leaves half of the value
        // of b.
        File.WriteAllBytes(p.cryptPath, Profile.Crypt(record[..^2]));

        Assert.Equal(1, p.getInt("a", 0));
        Assert.Equal(0, p.getInt("b", 0));
        Assert.Single(Directory.GetFiles(p.dir, Profile.CryptFileName + ".bad-*"));
    }

    [Fact]
    public void NoFileGivesAnEmptyProfileWithoutErrors()
    {
        var p = NewProfile();
        Assert.Equal(7, p.getInt("x", 7));
        Assert.True(p.loaded);
        Assert.Empty(scope.Errors);
    }
}
