/*
 * Checks the settings text format and the ConfigManager that keeps it in Settings.txt. The format
 * tests pass text through BucketFormat.parse and format directly. The others prepare the scope's
 * folder or the reported memory size first, then add a ConfigManager, since adding it is what
 * loads or creates the file. Results are read back through the getters, the file's bytes and the
 * errors gathered by the scope.
 */
using System.Globalization;
using System.Numerics;
using Axle.Device;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with its own scope and
    /// host. Dispose releases them in the reverse order of creation.
    /// </summary>
    private readonly PersistenceScope scope = new();
    private readonly TestHost t = new();

    public void Dispose()
    {
        t.Dispose();
        scope.Dispose();
    }

    private static Dictionary<string, object?> Parse(string text)
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        BucketFormat.parse(text, values);
        return values;
    }

    /// <summary>
    /// The first colon ends the key, the letter after it picks the type and the text after the
    /// equals sign is the value. So "k:s = a:b" keeps its second colon, and trailing spaces of a
    /// string stay. Type letters ignore case, and a colour's alpha 80 is hexadecimal for 128,
    /// giving 128/255. An unknown type such as x still yields the key, with a null value.
    /// </summary>
    public static TheoryData<string, string, object?> Lines => new()
    {
        { "  name:i = 5", "  name", 5 },
        { "k:s = a:b", "k", "a:b" },
        { "k:s = =", "k", "=" },
        { "k:s =   padded  ", "k", "padded  " },
        { "k:S = upper letter", "k", "upper letter" },
        { "k: b = true", "k", true },
        { "k:b = FALSE", "k", false },
        { "k:f = 0.25", "k", 0.25f },
        { "k:f = -1.5E-3", "k", -0.0015f },
        { "k:c = #FF000080", "k", new Vector4(1, 0, 0, 128 / 255f) },
        { "k:c = #0F0", "k", new Vector4(0, 1, 0, 1) },
        { "k:c = navy", "k", new Vector4(0, 0, 128 / 255f, 1) },
        { "k:v = 1.5,-2,3", "k", new Vector3(1.5f, -2, 3) },
        { "k:q = 0,0,0,1", "k", Quaternion.Identity },
        { "k:x = 1", "k", null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ALineGivesItsKeyAndValue(string line, string key, object? value)
    {
        var values = Parse(line);
        // Checked apart from the value, because the unknown type's expected null must come from a
        // stored entry and not from a missing one.
        Assert.True(values.ContainsKey(key));
        Assert.Equal(value, values[key]);
    }

    [Theory]
    [InlineData("no colon here")]
    [InlineData("k:i 5")]
    [InlineData("")]
    public void ALineWithoutColonOrEqualsIsSkipped(string line) => Assert.Empty(Parse(line));

    /// <summary>
    /// Five lines fail: a word for an integer, a decimal comma, a number above the int maximum of
    /// 2147483647, "yes" for a boolean and a vector with two parts. None of their keys is stored.
    /// The key a appears twice and the later value, 2, wins.
    /// </summary>
    [Fact]
    public void ABadValueIsLoggedAndSkippedAndTheLinesAfterItStay()
    {
        var values = Parse("a:i = 1\nb:i = five\nc:f = 1,5\nd:i = 99999999999\ne:b = yes\nf:v = 1,2\ng:i = 7\na:i = 2\n");
        Assert.Equal(new Dictionary<string, object?> { ["a"] = 2, ["g"] = 7 }, values);
        Assert.Equal(5, scope.Errors.Count(e => e.StartsWith("Read Error: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ru-RU")]
    public void TheFileRoundTripsUnderACommaDecimalCulture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        // These cultures write 0.5 as "0,5", which would clash with the comma between vector parts
        // if the format followed the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var values = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["f"] = 0.5f,
                ["tiny"] = 1.25e-7f,
                ["v"] = new Vector3(1.5f, -2.25f, 3.5f),
                ["q"] = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
                ["c"] = new Vector4(1, 0, 0, 0.5f),
                ["i"] = -12,
                ["s"] = "x:y = z",
            };
            string text = BucketFormat.format(values);
            Assert.Contains("f:f = 0.5\n", text);
            Assert.Contains("v:v = 1.5,-2.25,3.5\n", text);
            Assert.Contains("c:c = #FF000080\n", text);
            var back = Parse(text);
            // The colour is compared separately because it is stored in 8-bit channels: alpha 0.5
            // becomes 80 hexadecimal, 128, and returns as 128/255, about 0.502.
            Assert.Equal(values.Where(p => p.Key != "c"), back.Where(p => p.Key != "c"));
            Assert.Equal(128 / 255f, ((Vector4)back["c"]!).W);
            Assert.Empty(scope.Errors);
        }
        finally
        {
            // The culture belongs to the running thread's context, so it is put back even when an
            // assertion throws.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The unknown type leaves k in the dictionary with null, and format drops such entries.
    /// </summary>
    [Fact]
    public void AnEntryWithoutValueIsNotWrittenBack()
    {
        var values = Parse("k:x = 1\nm:i = 2\n");
        Assert.Equal("m:i = 2\n", BucketFormat.format(values));
    }

    [Fact]
    public void ASettingIsWrittenOnlyWhenItsValueChanges()
    {
        var config = new SceneObject("Config").AddComponent<ConfigManager>();
        string path = config.filePath;
        config.set("MusicOption", 0);
        DateTime stamp = new(2000, 1, 1);
        // Setting the file's time to the year 2000 makes a later write visible without waiting for
        // the clock: an unchanged stamp means no write took place.
        File.SetLastWriteTimeUtc(path, stamp);
        config.set("MusicOption", 0);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(path));
        config.set("MusicOption", 1);
        Assert.NotEqual(stamp, File.GetLastWriteTimeUtc(path));
        Assert.Contains("MusicOption:i = 1\n", File.ReadAllText(path));
    }

    [Fact]
    public void ASettingsFileThatCannotBeReadIsNeverWrittenOver()
    {
        // A folder in the file's place cannot be read as a file.
        Directory.CreateDirectory(scope.Path_("Settings.txt"));
        var config = new SceneObject("Config").AddComponent<ConfigManager>();
        // The result 1 differs from the fallback 0 passed here, so the value comes from the
        // settings in memory even though the file could not be read.
        Assert.Equal(1, config.getInt("MusicOption", 0));
        Assert.True(Directory.Exists(scope.Path_("Settings.txt")));
        // The attempt to save is logged as an error and does not throw out of the component's
        // start.
        Assert.Contains(scope.Errors, e => e.StartsWith("Write Error: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case pairs a label with content that must be judged damaged as a whole. The last one
    /// holds a line that looks like a valid setting, so finding a key is not enough for a file to
    /// be accepted.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "NUL bytes", [0, 0, 0, 0, 0x51, 0, 0, 0] },
        { "not UTF-8", [0xC3, 0x28, 0xFF, 0xFE, 0x80, 0x0A] },
        { "text without a setting line", "garbage\nmore garbage\n"u8.ToArray() },
        { "NUL inside a sound line", "MusicOption:i = 0\0\0\n"u8.ToArray() },
    };

    /// <summary>
    /// Damage leads to three results: the old bytes are moved or copied under a ".bad-" name, the
    /// built-in defaults take effect, and a fresh Settings.txt is written.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedSettingsFileIsKeptAsideAndTheBuiltInDefaultsApply(string name, byte[] content)
    {
        File.WriteAllBytes(scope.Path_("Settings.txt"), content);
        var config = new SceneObject("Config").AddComponent<ConfigManager>();

        var defaults = ConfigManager.readDefaults(ConfigManager.defaultSettingsAsset)!;
        Assert.Equal(defaults["ProfileKey"], config.getString("ProfileKey", ""));
        Assert.Equal(defaults["InputButton_Camera_Primary_Key"], config.getString("InputButton_Camera_Primary_Key", ""));
        string aside = Assert.Single(Directory.GetFiles(scope.Folder, "Settings.txt.bad-*"));
        // The kept file must match byte for byte, so the player's old content can still be
        // examined.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(scope.Errors, e => e.Contains("is damaged"));
        // The file written in its place holds every default, not just the first-run lines.
        var written = Parse(File.ReadAllText(scope.Path_("Settings.txt")));
        Assert.True(defaults.Keys.All(written.ContainsKey), name);
    }

    [Fact]
    public void TheDefaultSettingsHoldEveryKeyTheGameReads()
    {
        var defaults = ConfigManager.readDefaults(ConfigManager.defaultSettingsAsset)!;
        string[] keys =
        [
            "MusicOption", "QualityLevel", "ResolutionLevel", "Shadows", "AA", "TestLight", "Mirror", "Cars", "TestIA",
            "SteerSensibility", "Seat_X", "Seat_Y", "TestGPS", ProfileCipher.KeySetting, ProfileCipher.IvSetting,
        ];
        Assert.All(keys, k => Assert.True(defaults.ContainsKey(k), k));
        // FirstConfig is absent here yet true after a first start, so it is the first-run step
        // that adds it.
        Assert.False(defaults.ContainsKey("FirstConfig"));
        // Stored in the type their readers ask for, or the reader's default silently wins.
        Assert.All(["TestIA", "TestGPS"], k => Assert.IsType<bool>(defaults[k]));
        // The getters do not convert between types: a value stored as int gives a getFloat caller
        // the fallback.
        Assert.All(["TestLight", "Mirror", "Cars", "QualityLevel"], k => Assert.IsType<int>(defaults[k]));
        Assert.IsType<float>(defaults["SteerSensibility"]);
        Assert.Empty(scope.Errors);
    }

    // memory MB → QualityLevel and Cars, AA, ResolutionLevel, Shadows, Mirror
    [Theory]
    [InlineData(1024, 0, 0, 1, 0, 0)]
    [InlineData(1792, 0, 0, 1, 0, 0)]
    [InlineData(1793, 0, 0, 2, 0, 1)]
    [InlineData(1962, 0, 0, 2, 0, 1)]
    [InlineData(1963, 1, 0, 2, 0, 1)]
    [InlineData(2815, 1, 0, 2, 0, 1)]
    [InlineData(2816, 2, 0, 2, 0, 1)]
    [InlineData(3072, 2, 0, 2, 0, 1)]
    [InlineData(3455, 2, 0, 2, 0, 1)]
    [InlineData(3456, 2, 0, 2, 1, 1)]
    [InlineData(3669, 2, 0, 2, 1, 1)]
    [InlineData(3670, 3, 0, 2, 1, 1)]
    [InlineData(3839, 3, 0, 2, 1, 1)]
    [InlineData(3840, 3, 1, 2, 1, 1)]
    [InlineData(16384, 3, 1, 2, 1, 1)]
    public void FirstRunSettingsFollowTheMemorySize(int memory, int level, int aa, int resolution, int shadows, int mirror)
    {
        // Must be set before the component is added, because the first-run settings are chosen at
        // that moment. The rows sit on both sides of each limit: the level rises at 1963, 2816 and
        // 3670 MB, shadows turn on at 3456 and AA at 3840. Resolution 2 and the mirror need more
        // than 1792, so 1792 itself still gives 1 and 0.
        DeviceInfo.MemorySizeOverride = memory;
        var config = new SceneObject("Config").AddComponent<ConfigManager>();
        Assert.True(config.getBool("FirstConfig", false));
        // Cars is expected to equal QualityLevel. The fallback of -1 lies outside the expected
        // values, so a missing key cannot pass for a real 0.
        Assert.Equal(
            (level, level, aa, resolution, shadows, mirror),
            (config.getInt("QualityLevel", -1), config.getInt("Cars", -1), config.getInt("AA", -1),
             config.getInt("ResolutionLevel", -1), config.getInt("Shadows", -1), config.getInt("Mirror", -1)));
    }

    /// <summary>
    /// This level is separate from the QualityLevel setting, which is still 0 at 1536 MB.
    /// </summary>
    [Theory]
    [InlineData(1535, 0)]
    [InlineData(1536, 1)]
    public void TheEngineQualityLevelSwitchesAt1536MB(int memory, int expected)
    {
        DeviceInfo.MemorySizeOverride = memory;
        new SceneObject("Config").AddComponent<ConfigManager>();
        Assert.Equal(expected, ConfigManager.engineQualityLevel);
    }

    /// <summary>
    /// 2048 MB gives level 1 on the first start. With 8192 MB a fresh choice would give 3, so the 1
    /// read at the end shows that stored settings outrank the new memory size.
    /// </summary>
    [Fact]
    public void ASecondStartLeavesTheFileAsItWas()
    {
        DeviceInfo.MemorySizeOverride = 2048;
        var first = new SceneObject("Config").AddComponent<ConfigManager>();
        byte[] written = File.ReadAllBytes(first.filePath);
        // The first component is removed before the second start, so the second one has to take
        // its values from the file.
        first.SceneObject.DestroyImmediate();

        DeviceInfo.MemorySizeOverride = 8192;
        var second = new SceneObject("Config").AddComponent<ConfigManager>();
        Assert.Equal(written, File.ReadAllBytes(second.filePath));
        Assert.Equal(1, second.getInt("QualityLevel", -1));
    }

    /// <summary>
    /// The integer 3 is not turned into 3f or "3"; each getter returns the fallback given by its
    /// caller.
    /// </summary>
    [Fact]
    public void AReadWithAnotherTypeGivesTheDefault()
    {
        var config = new SceneObject("Config").AddComponent<ConfigManager>();
        config.set("n", 3);
        Assert.Equal(9f, config.getFloat("n", 9f));
        Assert.Equal("d", config.getString("n", "d"));
    }
}
