/*
 * Checks how BuiltInAssets turns asset names into files below its static Root. The constructor
 * builds a small asset tree in a temp folder and points Root at it, and Dispose resets Root before
 * the folder goes. The tests then look names up with and without extensions, try paths that climb
 * out of the root, list folders and open streams. Because Root is shared by the whole process, the
 * class belongs to the IoStatics collection.
 */
using Axle.IO;

namespace Axle.Tests.IO;

[Collection(IoStatics.Name)]
public sealed class BuiltInAssetsTests : IDisposable
{
    private readonly TempFolder temp = new();

    public BuiltInAssetsTests()
    {
        // This file really exists next to the asset root, so a lookup that escaped would find it
        // and the refusal tests would fail.
        temp.Write("secret.txt", "outside the assets");
        temp.Write("Assets/Languages/Language_en.xml", "<en/>");
        temp.Write("Assets/Languages/Language_ru.txt", "ru from txt");
        temp.Write("Assets/Languages/Language_ru.xml", "ru from xml");
        temp.Write("Assets/Data/map.bytes", "MAP");
        // The same name with and without an extension shows that the exact path wins over an added
        // extension.
        temp.Write("Assets/Settings/defaults", "exact");
        temp.Write("Assets/Settings/defaults.txt", "with extension");
        temp.Write("Assets/Skins/a.png", "a");
        temp.Write("Assets/Skins/sub/b.png", "b");
        BuiltInAssets.Root = temp.File("Assets");
    }

    public void Dispose()
    {
        BuiltInAssets.Reset();
        temp.Dispose();
    }

    [Theory]
    [InlineData("Languages/Language_en", "<en/>")]
    [InlineData("Languages/Language_en.xml", "<en/>")]
    [InlineData("Languages/Language_ru", "ru from txt")]
    [InlineData("Languages\\Language_ru.xml", "ru from xml")]
    [InlineData("Data/map", "MAP")]
    [InlineData("Settings/defaults", "exact")]
    [InlineData("Settings/../Data/map", "MAP")]
    public void Lookup_tries_the_exact_path_then_each_extension(string path, string expected)
    {
        // Language_ru exists as both .txt and .xml, and the bare name must give the .txt.
        // Backslashes count as separators, and a .. that stays inside the root is allowed.
        Assert.True(BuiltInAssets.Exists(path));
        Assert.Equal(expected, BuiltInAssets.ReadText(path));
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(BuiltInAssets.ReadBytes(path)!));
    }

    [Theory]
    [InlineData("Languages/Language_xx")]
    [InlineData("Languages")]
    [InlineData("Data/map.bytes.txt")]
    public void Missing_assets_read_as_null(string path)
    {
        // A folder is not an asset, and extensions are added but not stripped, so map.bytes.txt
        // does not fall back to map.bytes.
        Assert.False(BuiltInAssets.Exists(path));
        Assert.Null(BuiltInAssets.ReadText(path));
        Assert.Null(BuiltInAssets.ReadBytes(path));
        Assert.Null(BuiltInAssets.OpenRead(path));
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("../secret")]
    [InlineData("Languages/../../secret")]
    [InlineData("..\\secret.txt")]
    [InlineData("/etc/hostname")]
    public void Paths_leaving_the_root_are_refused(string path)
    {
        // Leaving the root throws instead of returning null, so a caller can tell a forbidden path
        // from a missing asset.
        Assert.Throws<ArgumentException>(() => BuiltInAssets.ReadText(path));
        Assert.Throws<ArgumentException>(() => BuiltInAssets.Exists(path));
        Assert.Throws<ArgumentException>(() => BuiltInAssets.OpenRead(path));
        Assert.Throws<ArgumentException>(() => BuiltInAssets.List(path, recursive: true));
    }

    [Fact]
    public void List_gives_root_relative_paths_with_extensions()
    {
        Assert.Equal(["Skins/a.png"], BuiltInAssets.List("Skins", recursive: false));
        Assert.Equal(["Skins/a.png", "Skins/sub/b.png"], BuiltInAssets.List("Skins/", recursive: true));
        Assert.Equal(["Languages/Language_en.xml", "Languages/Language_ru.txt", "Languages/Language_ru.xml"],
            BuiltInAssets.List("Languages", recursive: false));
        Assert.Empty(BuiltInAssets.List("Nothing", recursive: true));
        // Three language files, one in Data, two in Settings and two in Skins make 8; secret.txt
        // lies outside the root and is not counted.
        Assert.Equal(8, BuiltInAssets.List("", recursive: true).Length);
    }

    [Fact]
    public void Several_readers_share_one_file()
    {
        using Stream first = BuiltInAssets.OpenRead("Data/map")!;
        using Stream second = BuiltInAssets.OpenRead("Data/map")!;
        Assert.False(first.CanWrite);
        Assert.Equal((int)'M', first.ReadByte());
        using var reader = new StreamReader(second);
        Assert.Equal("MAP", reader.ReadToEnd());
        // Reading the second stream to its end must not move the first one, which goes on from M
        // to A.
        Assert.Equal((int)'A', first.ReadByte());
    }

    [Fact]
    public void Changing_the_root_changes_what_is_read()
    {
        Assert.Equal("<en/>", BuiltInAssets.ReadText("Languages/Language_en"));
        temp.Write("Other/Languages/Language_en.json", "{}");
        // The same name was just read from the old root, so a result remembered across the change
        // would show up here as the old XML.
        BuiltInAssets.Root = temp.File("Other");
        Assert.Equal("{}", BuiltInAssets.ReadText("Languages/Language_en"));
    }
}
