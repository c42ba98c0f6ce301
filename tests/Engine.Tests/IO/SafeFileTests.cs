/*
 * Checks that SafeFile replaces files whole or not at all, and how its readers report trouble. A
 * write goes to a temp file beside the target and is then moved over it, so the tests look at the
 * target's content and also for leftover .tmp files. Failures are provoked by throwing inside the
 * write callback or by putting a folder where the file should be. The last tests cover
 * RemoveStaleTemps, which clears temp files that a broken-off save left behind.
 */
using System.Text;
using Axle.IO;

namespace Axle.Tests.IO;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string[] LeftoverTempFiles() => Directory.GetFiles(temp.Path, "*.tmp", SearchOption.AllDirectories);

    [Fact]
    public void Text_replaces_the_old_file_as_utf8_without_mark()
    {
        // The old text is longer than the new, so overwriting in place without cutting the file
        // would leave a visible tail.
        string path = temp.Write("save/profile.txt", "old content that is longer than the new one");
        SafeFile.WriteAllText(path, "Grüße, ñ, 日本");

        byte[] bytes = File.ReadAllBytes(path);
        // Comparing raw bytes shows that no byte order mark was added, which a text comparison
        // would hide.
        Assert.Equal(Encoding.UTF8.GetBytes("Grüße, ñ, 日本"), bytes);
        Assert.Equal("Grüße, ñ, 日本", SafeFile.ReadAllText(path));
        Assert.Empty(LeftoverTempFiles());
    }

    [Fact]
    public void Write_creates_missing_folders()
    {
        string path = temp.File("a/b/c.bin");
        SafeFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, SafeFile.ReadAllBytes(path));
    }

    [Fact]
    public void A_write_failing_midway_leaves_the_old_file_and_no_temp_file()
    {
        string path = temp.Write("profile.dat", "intact");

        var error = Assert.Throws<IOException>(() => SafeFile.Write(path, stream =>
        {
            // Some bytes are already written when the callback fails, so the old content survives
            // only because they went to a different file.
            stream.Write(Encoding.UTF8.GetBytes("half a rec"));
            throw new IOException("disk full");
        }));

        // The callback's own exception reaches the caller unchanged; Assert.Throws also demands
        // the exact type.
        Assert.Equal("disk full", error.Message);
        Assert.Equal("intact", File.ReadAllText(path));
        Assert.Empty(LeftoverTempFiles());
    }

    [Fact]
    public void A_failing_rename_leaves_no_temp_file()
    {
        // The target is a folder, so the final move cannot replace it.
        string path = temp.File("occupied");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllText(path, "new"));
        Assert.True(Directory.Exists(path));
        Assert.Empty(LeftoverTempFiles());
    }

    [Fact]
    public void Stream_writer_content_lands_whole()
    {
        string path = temp.Write("blob.bin", "old");
        SafeFile.Write(path, stream =>
        {
            // Disposing the writer flushes it, while leaveOpen keeps the stream usable for
            // SafeFile.Write, which still has to finish the file.
            using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
            writer.Write(42);
            writer.Write("name");
        });

        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal(42, reader.ReadInt32());
        Assert.Equal("name", reader.ReadString());
    }

    [Fact]
    public void Missing_file_is_quiet_for_try_read_and_an_error_for_read()
    {
        string path = temp.File("missing.txt");
        using var errors = new ErrorLog(path);

        Assert.False(SafeFile.TryReadAllText(path, out string? text));
        Assert.Null(text);
        Assert.False(SafeFile.TryReadAllBytes(temp.File("no/such/folder.bin"), out _));
        Assert.Empty(errors.Lines);

        // The plain read returns null as well but treats a missing file as an error, so the one
        // logged line comes from here.
        Assert.Null(SafeFile.ReadAllBytes(path));
        Assert.Single(errors.Lines);
    }

    [Fact]
    public void Unreadable_file_is_an_error_for_both()
    {
        // Reading a folder as a file is a real failure that is not "missing".
        string path = temp.File("folder");
        Directory.CreateDirectory(path);
        using var errors = new ErrorLog(path);

        Assert.False(SafeFile.TryReadAllBytes(path, out _));
        Assert.Null(SafeFile.ReadAllText(path));
        // One line for each call: the Try form stays quiet about missing files but not about other
        // failures.
        Assert.Equal(2, errors.Lines.Count);
    }

    [Fact]
    public void Try_read_decodes_a_byte_order_mark()
    {
        string path = temp.File("bom.txt");
        File.WriteAllText(path, "é", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.True(SafeFile.TryReadAllText(path, out string? text));
        Assert.Equal("é", text);
    }
    [Fact]
    public void Stale_temp_files_of_broken_off_saves_go_and_everything_else_stays()
    {
        string guid = Guid.NewGuid().ToString("N");
        // A temp name is a dot, the target's name, a dot, 32 lower-case hex digits and .tmp. The N
        // format gives exactly those digits.
        string[] stale = [".ProfileCrypt.dat." + guid + ".tmp", ".Settings.txt." + guid + ".tmp"];
        // Near misses that may belong to the user: no leading dot, no id, an upper-case id, or an
        // id of 31 digits. Loosening the match would delete them.
        string[] kept =
        [
            "ProfileCrypt.dat", "Settings.txt", "notes.tmp", ".hidden.tmp",
            ".Settings.txt." + guid.ToUpperInvariant() + ".tmp", ".Settings.txt." + guid[..31] + ".tmp",
            "Settings.txt." + guid + ".tmp",
        ];
        foreach (string name in stale.Concat(kept)) temp.Write(name, "x");
        temp.Write("sub/" + stale[0], "below: not this folder's");

        Assert.Equal(2, SafeFile.RemoveStaleTemps(temp.Path));
        // Both sides are sorted because the order in which GetFiles returns names is not
        // guaranteed.
        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(temp.Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(temp.File("sub/" + stale[0])));
        // A missing folder counts as nothing to clean and does not throw.
        Assert.Equal(0, SafeFile.RemoveStaleTemps(temp.File("missing")));
    }

    [Fact]
    public void A_temp_file_left_by_a_write_is_one_the_clean_up_recognises()
    {
        string path = temp.Write("profile.dat", "intact");
        Assert.Throws<IOException>(() => SafeFile.Write(path, stream =>
        {
            // Inside the callback the temp file exists but has not been moved yet, which is the
            // state a crash would freeze. This ties the name Write makes to the pattern
            // RemoveStaleTemps looks for, so the two must change together.
            var left = Directory.GetFiles(temp.Path, ".*.tmp");
            // The name a crash would leave behind.
            Assert.Single(left);
            Assert.Equal(1, SafeFile.RemoveStaleTemps(temp.Path));
            // Write now has to give up with its temp file already gone, and must still pass this
            // exception on. A failed assertion above would surface as a different type and fail
            // Assert.Throws.
            throw new IOException("stop");
        }));
        Assert.Equal("intact", File.ReadAllText(path));
    }
}
