/*
 * Tests two services that decide what the player is shown: version stamps that mark items as new,
 * and remote settings with defaults. The stamp tests compare entries of a version list with stored
 * stamps and carry the stamps through a saved profile. The remote tests swap the static service of
 * RemoteConfig for an in-memory fake, or use the local service with an override file. The fake
 * answers at once, while the local one needs a frame to pass, so only the latter tests advance the
 * host after activate.
 */
using Axle.Device;
using Axle.Scene;
using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class BadgeAndRemoteTests : IDisposable
{
    private readonly PersistenceScope scope = new();
    private readonly TestHost t = new();

    /// <summary>
    /// The host goes before the persistence scope, the reverse of the order in which they are
    /// created.
    /// </summary>
    public void Dispose()
    {
        t.Dispose();
        scope.Dispose();
    }

    [Fact]
    public void BadgesCompareVersionEntriesWithStamps()
    {
        new SceneObject("Profiles").AddComponent<Profiles>();
        var vm = new SceneObject("Versions").AddComponent<VersionManager>(v => v.versions = ["1.2", "1.3", "0"]);
        vm.versions[^1] = "1.4";
        vm.objectVersions["x"] = 1.2f;

        // The stamp 1.2 is older than entry 1 (1.3) but not older than entry 0 (1.2). A key with
        // no stamp does not count as new, and after setNew neither entry is newer than the stamp.
        Assert.True(vm.isNew("x", 1));
        Assert.False(vm.isNew("x", 0));
        Assert.False(vm.isNew("never-seen", 1));
        vm.setNew("x");
        Assert.False(vm.isNew("x", 1));
        Assert.False(vm.isNew("x", 0));
    }

    [Fact]
    public void StampsRoundTripThroughTheProfileInAnyCulture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        // German number format uses a decimal comma, so 1.5 written or read with the current
        // culture would not match the text "1.5".
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var profiles = new SceneObject("Profiles").AddComponent<Profiles>();
            var vm = new SceneObject("Versions").AddComponent<VersionManager>();
            t.AdvanceFrames(1);
            vm.objectVersions["a"] = 1.5f;
            vm.objectVersions["b"] = 2f;
            vm.objectVersions["c"] = 0.25f;
            profiles.saveNow(false);

            var p = new Profile(profiles.profile!.dir);
            Assert.Equal(3, p.getInt("VersionObjects", 0));
            // Stamps are stored as numbered name and value pairs counted from 0, so the second one
            // added has index 1.
            Assert.Equal(("b", 2f), (p.getString("VersionObjectName1", null), p.getFloat("VersionObjectValue1", 0)));

            vm.SceneObject.DestroyImmediate();
            var again = new SceneObject("Versions2").AddComponent<VersionManager>();
            t.AdvanceFrames(1);
            Assert.Equal(vm.objectVersions, again.objectVersions);
            // Parsed by German rules the point would be a group separator and the result 15.
            Assert.Equal(1.5f, again.decodeVersion("1.5"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Calls every callback before returning, so activate has finished by the time the test reads
    /// its next line.
    /// </summary>
    private sealed class FakeRemote : IRemoteConfigService
    {
        public readonly Dictionary<string, string> values = new();
        public bool fetchFails;

        public void setFetchSettings(long a, long b, Action<bool> done) => done(true);

        public void fetchAndActivate(Action<bool> done) => done(!fetchFails);

        public bool tryGetValue(string key, out string value) => values.TryGetValue(key, out value!);
    }

    private RemoteConfig Remote(FakeRemote fake, bool forceDefault = false)
    {
        RemoteConfig.service = fake;
        return new SceneObject("Remote").AddComponent<RemoteConfig>(r => r.forceDefault = forceDefault);
    }

    /// <summary>
    /// The device id must match a whole entry, with both ";" and "," as separators. In the last row
    /// the id is only the start of an entry, which is not enough.
    /// </summary>
    [Theory]
    [InlineData("a;{me},b", true)]
    [InlineData("{me}", true)]
    [InlineData("", false)]
    [InlineData("a;b,c", false)]
    [InlineData("a;{me}X,b", false)]
    public void TestDevicesReadKeysWithTheTestSuffix(string devices, bool isTest)
    {
        var fake = new FakeRemote();
        // The id depends on the machine and attribute arguments must be constants, so the rows
        // hold a marker that is replaced here.
        fake.values["test_devices"] = devices.Replace("{me}", DeviceInfo.DeviceUniqueIdentifier);
        fake.values["AppPromotion"] = "live";
        fake.values["AppPromotion_test"] = "test";
        var remote = Remote(fake);
        bool? reported = null;
        remote.activate(ok => reported = ok);
        Assert.True(reported);
        Assert.Equal(isTest, remote.isTest);
        Assert.Equal(isTest ? "test" : "live", remote.getString("AppPromotion", "default"));
    }

    [Fact]
    public void DefaultsBeforeLoadingWhenForcedAndOnAFailedConversion()
    {
        var fake = new FakeRemote { fetchFails = true };
        fake.values["n"] = "42";
        fake.values["big"] = "4294967297";
        fake.values["word"] = "abc";
        fake.values["f"] = "0.5";
        fake.values["b"] = "true";
        var remote = Remote(fake);
        // The service already holds 42, but before activate the caller's default is returned.
        Assert.Equal(7, remote.getInt("n", 7));
        remote.activate(null);
        // A failed fetch still ends in the loaded state, and values the service holds are then
        // used.
        Assert.True(remote.isLoaded);
        Assert.Equal(42, remote.getInt("n", 7));
        // 4294967297 is 2^32 + 1, so keeping the low 32 bits gives 1. It does not count as a
        // failed conversion, unlike "abc", which gives the default.
        Assert.Equal(1, remote.getInt("big", 7));
        Assert.Equal(7, remote.getInt("word", 7));
        Assert.Equal(7, remote.getInt(null, 7));
        Assert.Equal(0.5f, remote.getFloat("f", 0));
        Assert.True(remote.getBool("b", false));
        Assert.Equal("d", remote.getString("missing", "d"));

        var forced = Remote(fake, forceDefault: true);
        forced.activate(null);
        Assert.Equal(7, forced.getInt("n", 7));
    }

    [Fact]
    public void TheLocalServiceUsesBuiltInDefaultsAnOverrideFileAndCompletesNextFrame()
    {
        // The override file is written before the service is reset and activated, so that its
        // number is there to be read.
        File.WriteAllText(scope.Path_(LocalRemoteConfigService.OverrideFileName), "{\"test_devices\":\"\",\"extra\":3}");
        RemoteConfig.resetService();
        var remote = new SceneObject("Remote").AddComponent<RemoteConfig>();
        bool done = false;
        remote.activate(_ => done = true);
        // The callback must not run inside activate; it comes only once frames advance.
        Assert.False(done);
        t.AdvanceFrames(2);
        Assert.True(done);
        Assert.Equal(3, remote.getInt("extra", 0));
        string promotion = remote.getString("AppPromotion", "")!;
        using var doc = System.Text.Json.JsonDocument.Parse(promotion);
        Assert.True(doc.RootElement.GetProperty("appPromotions").GetArrayLength() > 0);

        var failing = new LocalRemoteConfigService { failFetch = true };
        bool? ok = null;
        failing.fetchAndActivate(r => ok = r);
        t.AdvanceFrames(1);
        // With failFetch the callback reports false. The built-in default can still be read, but
        // the "extra" entry from the override file cannot.
        Assert.False(ok);
        Assert.True(failing.tryGetValue("AppPromotion", out _));
        Assert.False(failing.tryGetValue("extra", out _));
    }
}
