/*
 * Checks where DataFolder puts the game's data and which relative paths Combine accepts. The
 * folder comes from an explicit Set, then from an environment variable, then from the system's
 * default location. Environment variables and the chosen folder are shared by the whole process,
 * so the class saves them, restores them in Dispose and runs in the IoStatics collection.
 */
using Axle.IO;

namespace Axle.Tests.IO;

[Collection(IoStatics.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string? savedOverride = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        // The variables are put back before Reset, so whatever is resolved next already sees the
        // restored environment.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedOverride);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        DataFolder.Reset();
        temp.Dispose();
    }

    [Fact]
    public void Explicit_choice_beats_environment_which_beats_default()
    {
        string xdg = temp.File("xdg");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        DataFolder.Reset();
        // DoNotVerify returns the path even though the xdg folder does not exist yet; the default
        // option would give an empty string for it.
        string expectedDefault = Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            DataFolder.AppFolderName);
        Assert.Equal(Path.GetFullPath(expectedDefault), DataFolder.Resolve());
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(Path.Combine(xdg, "roadwright"), DataFolder.Path);
            Assert.True(Directory.Exists(DataFolder.Path));
        }

        string fromEnvironment = temp.File("env");
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromEnvironment);
        DataFolder.Reset();
        Assert.Equal(fromEnvironment, DataFolder.Path);
        Assert.True(Directory.Exists(fromEnvironment));

        string chosen = temp.File("chosen");
        // The environment variable is still set here, so this shows the explicit choice winning.
        // After the later Reset the same variable takes over again.
        DataFolder.Set(chosen);
        Assert.Equal(chosen, DataFolder.Path);
        Assert.Equal(Path.Combine(chosen, "prefs.json"), DataFolder.Combine("prefs.json"));

        DataFolder.Reset();
        Assert.Equal(fromEnvironment, DataFolder.Path);
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("Skins/../../outside.txt")]
    [InlineData("..\\outside.txt")]
    [InlineData("..")]
    [InlineData("../data-evil/x")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/Windows/x")]
    [InlineData("bad\0name")]
    public void Combine_refuses_paths_that_leave_the_folder(string relative)
    {
        DataFolder.Set(temp.File("data"));
        // The data-evil case resolves to a sibling whose name starts with the root's own name, so
        // comparing plain text prefixes without a separator would let it through. Rooted paths,
        // drive letters and a NUL character are refused on every system.
        Assert.Throws<ArgumentException>(() => DataFolder.Combine(relative));
    }

    [Theory]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("Skins/mine/a.png", "Skins/mine/a.png")]
    [InlineData("Skins\\mine\\a.png", "Skins/mine/a.png")]
    [InlineData("Skins/../prefs.json", "prefs.json")]
    [InlineData("", "")]
    public void Combine_keeps_inner_paths(string relative, string expected)
    {
        string root = temp.File("data");
        DataFolder.Set(root);
        // The expected path is normalised too, so separators match on each system and the empty
        // relative path means the root itself without a trailing separator.
        string expectedFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Combine(root, expected)));
        Assert.Equal(expectedFull, DataFolder.Combine(relative));
    }

    [Fact]
    public void Default_preference_store_lives_in_the_data_folder()
    {
        DataFolder.Set(temp.File("data"));
        // The store is given no path, so it has to take its place from the folder set just before.
        var store = new PreferenceStore();
        store.SetInt("A", 1);
        Assert.True(store.Save());
        Assert.True(File.Exists(temp.File("data/prefs.json")));
    }
}
