/*
 * Tests how the game picks its language, looks up and formats texts, reads its XML tables and
 * switches language on request. The choice is kept in the preferences and tables are cached in
 * Language.hash once parsed, so the persistence scope is opened for each test. Switching goes
 * through a question, a profile save and a scene reload, which scripted screens and a reload
 * handler observe. The last test compares the real tables with each other and with the keys found
 * in the source code.
 */
using System.Text.RegularExpressions;
using Axle.Device;
using Axle.IO;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class LanguageTests : IDisposable
{
    private readonly PersistenceScope scope = new();

    public void Dispose() => scope.Dispose();

    // forced, stored, system → current
    [Theory]
    [InlineData("", "", "pt", "pt")]
    [InlineData("", "", "th", "th")]
    [InlineData("", "", "ja", "ja")]
    [InlineData("", "", "es", "es")]
    [InlineData("", "", "ru", "ru")]
    [InlineData("", "", "de", "en")]
    [InlineData("", "", "en", "en")]
    [InlineData("", "ru", "ja", "ru")]
    [InlineData("es", "ru", "ja", "es")]
    [InlineData("es", "", "de", "es")]
    public void TheCurrentLanguageIsForcedThenStoredThenSystem(string forced, string stored, string system, string expected)
    {
        Language.forceLang = forced;
        if (stored.Length > 0) Preferences.SetString(Language.PreferenceKey, stored);
        DeviceInfo.LanguageOverride = new DeviceLanguage(system, system);
        Assert.Equal(expected, Language.currentlanguage);
    }

    /// <summary>
    /// The stored code must equal a listed one exactly: "EN" fails by case and "de" is well formed
    /// but not listed. Path-like codes are turned down by the same rule.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("en\0")]
    [InlineData("pt/../ru")]
    [InlineData("EN")]
    [InlineData("de")]
    public void AStoredLanguageTheGameDoesNotListReadsAsTheSystemLanguage(string stored)
    {
        Preferences.SetString(Language.PreferenceKey, stored);
        DeviceInfo.LanguageOverride = new DeviceLanguage("pt", "pt");
        Assert.Equal("pt", Language.currentlanguage);
        // The text comes from the Portuguese table, so lookups use the replaced code too and not
        // the stored one.
        Assert.Equal("Sim", Language.get("yes"));
        Assert.Contains(scope.Errors, e => e.Contains("is not one the game lists"));

        // Nor is such a code stored.
        Language.currentlanguage = "ru";
        // Setting an unlisted code is ignored, so the earlier "ru" stays stored.
        Language.currentlanguage = stored;
        Assert.Equal("ru", Preferences.GetString(Language.PreferenceKey, ""));
    }

    /// <summary>
    /// Only one argument is passed, so {0} can be filled and {1} cannot. The other two rows are not
    /// valid format strings, and the text is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("Version {0}", "Version 1.2")]
    [InlineData("Version {1}", "Version {1}")]
    [InlineData("Version {0", "Version {0")]
    [InlineData("{x} Version", "{x} Version")]
    public void ATextWhosePlaceholdersDoNotFitIsShownUnformatted(string text, string shown)
    {
        Assert.Equal(shown, Language.format(null, text, "1.2"));
        // The same text is formatted twice, but the error count below allows only one entry: a bad
        // text is logged once and not on each use.
        Assert.Equal(shown, Language.format(null, text, "1.2"));
        Assert.Equal(shown == text ? 1 : 0, scope.Errors.Count(e => e.Contains("cannot be formatted")));
    }

    [Fact]
    public void LookupsUseTheTableAndFallBackToTheKey()
    {
        Assert.Equal("Sim", Language.get("pt", "yes"));
        Assert.Equal("no_such_key", Language.get("pt", "no_such_key"));
        Assert.Equal("yes", Language.get("xx", "yes"));
        // Three lookups in "pt" and the unknown "xx" add up to one parse, as a language without a
        // table is not counted.
        Assert.Equal(1, Language.parseCount);
    }

    [Fact]
    public void ATableIsParsedOncePerProcess()
    {
        Language.get("ru", "yes");
        Language.get("ru", "no");
        Language.get("ru", "ok");
        Assert.Equal(1, Language.parseCount);
    }

    /// <summary>
    /// The last column lists the keys expected, in table order. Parsing stops at the first fault
    /// and keeps what came before, so "c" after a nameless or repeated entry is lost. A doctype is
    /// refused before any entry is read, which leaves the table empty.
    /// </summary>
    public static TheoryData<string, string, string[]> Malformed => new()
    {
        { "entry without name", "<L><T name='a'>A</T><T>x</T><T name='c'>C</T></L>", ["a"] },
        { "repeated key", "<L><T name='a'>A</T><T name='a'>B</T><T name='c'>C</T></L>", ["a"] },
        { "broken xml", "<L><T name='a'>A</T><T name='b'>B</L>", ["a"] },
        { "comment is skipped", "<L><T name='a'>A</T><!-- note --><T name='c'>C</T></L>", ["a", "c"] },
        { "nested text joined and entities", "<L><T name='a'>x<b>y</b>&amp;z</T></L>", ["a"] },
        { "doctype refused", "<!DOCTYPE L [<!ENTITY e 'boom'>]><L><T name='a'>&e;</T></L>", [] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedTableKeepsWhatItReadAndNeverThrows(string name, string xml, string[] keys)
    {
        var table = new Dictionary<string, string>();
        Language.parse(xml, table, "test");
        Assert.True(keys.SequenceEqual(table.Keys), name);
        // Text inside nested elements is joined in order and entities are decoded: x, y, & and z.
        if (name.StartsWith("nested", StringComparison.Ordinal)) Assert.Equal("xy&z", table["a"]);
    }

    [Fact]
    public void ChoosingALanguageAsksAndNoChangesNothing()
    {
        var screens = new ScriptedScreens { answer = false };
        ShellScreens.current = screens;
        int reloads = 0;
        Profiles.reloadSceneHandler = () => reloads++;
        new LanguageInfo { language = "ja" }.set();
        // The question must be asked exactly once; after a no, neither the preference nor the
        // scene may change.
        Assert.Single(screens.questions);
        Assert.Equal("", Preferences.GetString(Language.PreferenceKey, ""));
        Assert.Equal(0, reloads);
    }

    [Fact]
    public void ChoosingALanguageSavesAtOnceThenReloads()
    {
        using var t = new TestHost();
        ShellScreens.current = new ScriptedScreens { answer = true };
        var profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        profiles.profile!.set("marker", 77);
        bool savedBeforeReload = false;
        // Reads the marker through a new Profile at the moment of the reload, so 77 is found only
        // if the save came first.
        Profiles.reloadSceneHandler = () => savedBeforeReload = new Profile(profiles.profile.dir).getInt("marker", 0) == 77;

        new LanguageInfo { language = "ja" }.set();

        Assert.True(savedBeforeReload);
        Assert.Equal("ja", Preferences.GetString(Language.PreferenceKey, ""));
        // A second store opened on the same file shows that the choice is on disk and not just in
        // memory.
        Assert.Equal("ja", new PreferenceStore(Preferences.Current.FilePath).GetString(Language.PreferenceKey));
    }

    [Fact]
    public void EveryLanguageTableHasTheEnglishKeysAndEveryKeyTheCodeUses()
    {
        // The lookup makes Language load the table into hash, so it has to come before hash is
        // read.
        var english = Language.get("en", "yes") == "Yes" ? Language.hash["en"] : throw new InvalidOperationException("no English table");
        string src = Path.Combine(RepoRoot(), "src");
        var used = new SortedSet<string>(StringComparer.Ordinal);
        // Finds only calls with a single literal key. Keys built at run time, or passed together
        // with a language code, are not checked by this test.
        var call = new Regex(@"Language\.get\(\s*""((?:[^""\\]|\\.)*)""\s*\)");
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is skipped, so only the source files themselves count.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            foreach (Match m in call.Matches(File.ReadAllText(file))) used.Add(Regex.Unescape(m.Groups[1].Value));
        }
        // A key known to be in use guards the scan: if the pattern or folder stopped matching, the
        // next check would pass on an empty set.
        Assert.Contains("load_cloud_ask", used);
        Assert.DoesNotContain(used, k => !english.ContainsKey(k));

        foreach (string code in Language.allLanguages)
        {
            Language.get(code, "yes");
            var table = Language.hash[code];
            // The check runs one way: each table needs all English keys, but extra keys in it are
            // not reported.
            Assert.True(english.Keys.All(table.ContainsKey), code + " lacks " + string.Join(", ", english.Keys.Where(k => !table.ContainsKey(k))));
            Assert.All(table, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), code + ":" + pair.Key));
        }
        Assert.Empty(scope.Errors);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until the solution file is found, so the test
    /// does not depend on the working directory. It throws if the root is reached without a match.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Roadwright.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Roadwright.slnx not found above " + AppContext.BaseDirectory);
    }
}
