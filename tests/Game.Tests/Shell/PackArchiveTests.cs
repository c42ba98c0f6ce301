/*
 * Checks Utils.packFiles and Utils.unpackFiles, which turn a folder tree into one byte array and
 * back. Tree writes a sample source folder, while Archive builds the format by hand, so the
 * packer's bytes can be compared with known ones and the unpacker can be fed bad paths and cut
 * data. unpackFiles returns the number of files it wrote, which most tests compare first.
 * Rejections and damage are checked through the log lines that PersistenceScope collects, and
 * files stay in that scope's temp folder.
 */
using System.Text;
using Axle.IO;
using KVZ;
using Roadwright.Tools.SkinPacker;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class PackArchiveTests : IDisposable
{
    private readonly PersistenceScope scope = new();

    public void Dispose() => scope.Dispose();

    private string Tree()
    {
        string src = scope.Path_("src");
        Directory.CreateDirectory(Path.Combine(src, "a", "b"));
        Directory.CreateDirectory(Path.Combine(src, "empty"));
        File.WriteAllText(Path.Combine(src, "top.txt"), "top");
        File.WriteAllBytes(Path.Combine(src, "a", "b", "deep.bin"), [0, 1, 2, 255]);
        // The file name repeats the name of the source folder, src. Relative paths made by
        // replacing that text, rather than by cutting the leading folder, would spoil this entry.
        File.WriteAllText(Path.Combine(src, "a", "src.txt"), "name holds the folder's text");
        return src;
    }

    /// <summary>
    /// Writes an int32 folder count and the folder names, then an int32 file count and, for each
    /// file, its path, an int32 content length and the raw bytes. Strings carry a length prefix and
    /// integers are little-endian. One file one.txt holding one byte and no folders gives 4 + 4 + 8
    /// + 4 + 1 = 21 bytes.
    /// </summary>
    private static byte[] Archive(string[] folders, params (string path, byte[] content)[] files)
    {
        using var memory = new MemoryStream();
        using (var w = new BinaryWriter(memory, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(folders.Length);
            foreach (string f in folders) w.Write(f);
            w.Write(files.Length);
            foreach (var (path, content) in files)
            {
                w.Write(path);
                w.Write(content.Length);
                w.Write(content);
            }
        }
        return memory.ToArray();
    }

    [Fact]
    public void PackThenUnpackGivesTheSameTreeAndASecondUnpackWritesNothing()
    {
        byte[] archive = Utils.packFiles(Tree());
        string dst = scope.Path_("dst");
        // Only files count: the folders a, a/b and empty are created as well but do not raise the
        // result.
        Assert.Equal(3, Utils.unpackFiles(dst, archive));
        Assert.Equal("top", File.ReadAllText(Path.Combine(dst, "top.txt")));
        Assert.Equal([0, 1, 2, 255], File.ReadAllBytes(Path.Combine(dst, "a", "b", "deep.bin")));
        Assert.Equal("name holds the folder's text", File.ReadAllText(Path.Combine(dst, "a", "src.txt")));
        Assert.True(Directory.Exists(Path.Combine(dst, "empty")));
        // The files now exist, and an existing file is not written again, so the count is zero.
        Assert.Equal(0, Utils.unpackFiles(dst, archive));
    }

    public static TheoryData<string> LinkLayouts => new() { "folder link", "destination is a link", "file link", "link inside the data folder" };

    [Theory]
    [MemberData(nameof(LinkLayouts))]
    public void NothingIsWrittenThroughALinkOutOfTheDataFolder(string layout)
    {
        string data = scope.Path_("data");
        string outside = scope.Path_("outside");
        Directory.CreateDirectory(outside);
        Directory.CreateDirectory(data);
        string skins = Path.Combine(data, "Skins");
        // One entry lies inside Company and one at the top, so a layout can show that a single
        // entry is stopped while its neighbour still goes through.
        byte[] archive = Archive(["Company"], ("Company/logo.png", [1, 2, 3]), ("top.png", [4]));
        switch (layout)
        {
            case "folder link":
                Directory.CreateDirectory(skins);
                Directory.CreateSymbolicLink(Path.Combine(skins, "Company"), outside);
                break;
            case "destination is a link":
                // Here the destination itself leads outside, so even top.png, which passes through
                // no linked subfolder, must not be written.
                Directory.CreateSymbolicLink(skins, outside);
                break;
            case "file link":
                Directory.CreateDirectory(Path.Combine(skins, "Company"));
                // The link dangles, because nothing creates top.png in the outside folder. Writing
                // through it would create that file there, and the check for an empty folder would
                // catch it.
                File.CreateSymbolicLink(Path.Combine(skins, "top.png"), Path.Combine(outside, "top.png"));
                break;
            case "link inside the data folder":
                Directory.CreateDirectory(Path.Combine(data, "Shared"));
                Directory.CreateDirectory(skins);
                // This link ends inside the data folder, so it is allowed: logo.png lands in
                // Shared and both files are counted.
                Directory.CreateSymbolicLink(Path.Combine(skins, "Company"), Path.Combine(data, "Shared"));
                break;
        }

        // The third argument is the folder that links must not lead out of. It is wider than the
        // destination, which is why a link from Skins to its sibling Shared passes.
        int written = Utils.unpackFiles(skins, archive, data);

        Assert.Empty(Directory.GetFileSystemEntries(outside));
        if (layout == "link inside the data folder")
        {
            Assert.Equal(2, written);
            Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(data, "Shared", "logo.png")));
            Assert.Empty(scope.Errors);
        }
        else if (layout != "file link")
        {
            // (A file link counts as a file that exists: it is never written over in any case.)
            Assert.Contains(scope.Errors, e => e.Contains("a link leads out of"));
        }
        // Only the entry behind the link is refused; the file next to it is still written.
        if (layout == "folder link") Assert.Equal([4], File.ReadAllBytes(Path.Combine(skins, "top.png")));
    }

    [Fact]
    public void StoredPathsAreRelativeWithForwardSlashesInOrdinalOrder()
    {
        byte[] archive = Utils.packFiles(Tree());
        // The root is not listed, a parent comes before its child, and an empty folder has its own
        // entry. Among the files a/b/deep.bin precedes a/src.txt because b sorts before s.
        byte[] expected = Archive(["a", "a/b", "empty"],
            ("a/b/deep.bin", [0, 1, 2, 255]),
            ("a/src.txt", Encoding.UTF8.GetBytes("name holds the folder's text")),
            ("top.txt", Encoding.UTF8.GetBytes("top")));
        Assert.Equal(expected, archive);
    }

    [Fact]
    public void ThePlayersFilesAreKeptAndDeletedOnesComeBack()
    {
        byte[] archive = Utils.packFiles(Tree());
        string dst = scope.Path_("dst");
        Utils.unpackFiles(dst, archive);
        File.WriteAllText(Path.Combine(dst, "top.txt"), "mine");
        File.Delete(Path.Combine(dst, "a", "src.txt"));
        // Only the deleted src.txt is written. The edited top.txt and the untouched deep.bin
        // exist, so they are left as they are.
        Assert.Equal(1, Utils.unpackFiles(dst, archive));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(dst, "top.txt")));
        Assert.True(File.Exists(Path.Combine(dst, "a", "src.txt")));
    }

    [Fact]
    public void TheEmptyArchiveIsEightBytes()
    {
        string src = scope.Path_("none");
        Directory.CreateDirectory(src);
        byte[] archive = Utils.packFiles(src);
        // Nothing but the two int32 counts, both zero: 4 + 4 bytes.
        Assert.Equal(new byte[8], archive);
        Assert.Equal(0, Utils.unpackFiles(scope.Path_("dst"), archive));
    }

    [Fact]
    public void ATruncatedArchiveKeepsTheFilesBeforeTheCut()
    {
        byte[] archive = Archive([], ("one.txt", [1]), ("two.txt", [2, 2, 2, 2]));
        string dst = scope.Path_("dst");
        Directory.CreateDirectory(dst);
        // The cut takes the last two bytes of two.txt, so its header promises four bytes and two
        // remain. The file must not appear with half its content.
        Assert.Equal(1, Utils.unpackFiles(dst, archive[..^2]));
        Assert.True(File.Exists(Path.Combine(dst, "one.txt")));
        Assert.False(File.Exists(Path.Combine(dst, "two.txt")));
        Assert.Contains(scope.Lines, l => l.StartsWith("Pack archive damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileWhoseFolderIsNotListedIsSkippedAndTheNextOneWritten()
    {
        string dst = scope.Path_("dst");
        Directory.CreateDirectory(dst);
        // The unpacker makes no folder for missing/x.txt, since the archive does not list one.
        // That file fails alone, and reading goes on at the next entry, so one file is written.
        Assert.Equal(1, Utils.unpackFiles(dst, Archive([], ("missing/x.txt", [1]), ("ok.txt", [2]))));
        Assert.True(File.Exists(Path.Combine(dst, "ok.txt")));
    }

    /// <summary>
    /// The paths cover parent steps, rooted paths, backslashes and a drive letter. The last one,
    /// a/.., climbs no higher than the destination but names the destination itself, so it is no
    /// valid entry either.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("a/../../escape.txt")]
    [InlineData("/tmp/escape.txt")]
    [InlineData("\\escape.txt")]
    [InlineData("..\\escape.txt")]
    [InlineData("C:/escape.txt")]
    [InlineData("a/..")]
    public void EntriesThatWouldLeaveTheDestinationAreRejected(string path)
    {
        // The destination sits one level down in box, so that a file escaping by one step lands
        // where the listing of box below would show it.
        string dst = scope.Path_("box/dst");
        Directory.CreateDirectory(dst);
        // The same path is used as a folder entry and as a file entry, so both kinds have to be
        // rejected, and the good file after them must still be written.
        int written = Utils.unpackFiles(dst, Archive([path], (path, [9]), ("fine.txt", [1])));
        Assert.Equal(1, written);
        Assert.Equal(["fine.txt"], Directory.GetFileSystemEntries(dst).Select(Path.GetFileName));
        Assert.Equal(["dst"], Directory.GetFileSystemEntries(scope.Path_("box")).Select(Path.GetFileName));
        Assert.Contains(scope.Errors, e => e.Contains("rejected"));
    }

    [Fact]
    public void TheBuiltInSkinArchiveIsWhatThePackerMakes()
    {
        byte[] committed = BuiltInAssets.ReadBytes("Skins")!;
        Assert.NotNull(committed);
        // Compares byte for byte, so a change to the skin images or the archive format fails here
        // until the built-in archive is built again.
        Assert.Equal(SkinArchive.build(), committed);

        string dst = scope.Path_("Skins");
        Assert.Equal(SkinImages.all().Count, Utils.unpackFiles(dst, committed));
        foreach (var (path, _) in SkinImages.all())
        {
            byte[] png = File.ReadAllBytes(Path.Combine(dst, path));
            // These are the first four bytes of the PNG signature.
            Assert.Equal([0x89, 0x50, 0x4E, 0x47], png[..4]);
        }
    }
}
