/*
 * Runs the Profiles component against real files, scene objects and the frames of a TestHost:
 * choosing the current profile at startup, saving, autosave, removal and replacement by a cloud
 * record. Boot attaches the component, and Keeper objects carry a value to and from the current
 * profile. Requested saves wait for a later frame, so tests advance frames before they look.
 * Counters fed by the static save event and handlers show what ran, and Reread shows what reached
 * the disk.
 */
using System.Security.Cryptography;
using Axle.Device;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class ProfilesTests : IDisposable
{
    private readonly PersistenceScope scope = new();
    private readonly TestHost t = new();
    private int saves;
    private int uploads;
    private int reloads;

    public ProfilesTests()
    {
        Profiles.onSaved += CountSave;
        Profiles.uploadHandler = () => uploads++;
        Profiles.reloadSceneHandler = () => reloads++;
    }

    public void Dispose()
    {
        // onSaved is static and the scope does not clear it, so without this line the handler
        // would stay attached after the test. The host goes before the scope, so that anything it
        // saves while closing still finds the temp data folder.
        Profiles.onSaved -= CountSave;
        t.Dispose();
        scope.Dispose();
    }

    private void CountSave(bool cloud) => saves++;

    /// <summary>
    /// A scene object that stores one int under a key of its own. loadedValue tells three cases
    /// apart: -1 means never loaded, 0 means loaded without the key, and other values come from the
    /// profile.
    /// </summary>
    private sealed class Keeper : SaveLoadObject
    {
        public string key = "k";
        public int value;
        public int loadedValue = -1;
        public bool fail;

        public override void loadFromProfile() => loadedValue = Profiles.instance!.profile!.getInt(key, 0);

        public override void saveToProfile()
        {
            base.saveToProfile();
            // Throws before the value is set, so a failing keeper leaves no key in the profile.
            if (fail) throw new InvalidOperationException("broken keeper");
            Profiles.instance!.profile!.set(key, value);
        }
    }

    private static Profiles Boot(Action<Profiles>? configure = null) => new SceneObject("Profiles").AddComponent(configure);

    /// <summary>
    /// A new object on the same folder has to load from disk, so it does not see values that were
    /// only set in memory.
    /// </summary>
    private static Profile Reread(Profile p) => new(p.dir);

    [Fact]
    public void ANewUserGetsAnEncryptedProfileAndASettingsFile()
    {
        // Pins the memory size, so the quality level written to the settings is the same on each
        // machine: 3072 gives the 2 expected below.
        DeviceInfo.MemorySizeOverride = 3072;
        new SceneObject("Config").AddComponent<ConfigManager>();
        var profiles = Boot();

        string[] folders = Directory.GetDirectories(scope.Folder, "Profile *");
        string folder = Assert.Single(folders);
        Assert.Matches(@"^Profile \d{18}$", Path.GetFileName(folder));
        byte[] file = File.ReadAllBytes(Path.Combine(folder, "ProfileCrypt.dat"));
        using var des = DES.Create();
        des.Key = Convert.FromHexString("5bf7effab04d0388");
        // Only a container for the decrypted record; marked as loaded, it needs no folder of its
        // own.
        var decrypted = new Profile(scope.Path_("x")) { loaded = true };
        Assert.True(ProfileRecord.read(des.DecryptCbc(file, Convert.FromHexString("e08f4a6d2c91b735"), PaddingMode.PKCS7), decrypted));
        Assert.Equal("Main", decrypted.getString(Profile.NameKey, null));
        Assert.Equal(profiles.profile!.dir, folder);

        string settings = File.ReadAllText(scope.Path_("Settings.txt"));
        Assert.Contains("FirstConfig:b = True\n", settings);
        Assert.Contains("QualityLevel:i = 2\n", settings);
        Assert.Contains("ProfileKey:s = 5bf7effab04d0388\n", settings);
    }

    [Fact]
    public void ProfilesAreListedInFolderNameOrderAndTheFirstIsCurrent()
    {
        // The folders are made out of order to show the sorting. Other and Profiles must be
        // ignored; the latter lacks the space after Profile.
        foreach (string name in new[] { "Profile 638000000000000002", "Profile 638000000000000001", "Other", "Profiles" })
            Directory.CreateDirectory(scope.Path_(name));
        var profiles = Boot();
        Assert.Equal(["Profile 638000000000000001", "Profile 638000000000000002"], profiles.profiles.Select(p => Path.GetFileName(p.dir)));
        Assert.Same(profiles.profiles[0], profiles.profile);
    }

    [Fact]
    public void AProfilePlayedStaysCurrentAtTheNextStartUntilItsFolderIsGone()
    {
        Profiles.playHandler = _ => { };
        try
        {
            var config = new SceneObject("Config").AddComponent<ConfigManager>();
            var profiles = Boot();
            var second = profiles.createProfile("Second");
            // Creating a profile does not make it current; playing it does.
            Assert.NotSame(second, profiles.profile);
            profiles.play(second);

            // A restart: the settings and the folders are read again.
            profiles.SceneObject.DestroyImmediate();
            config.SceneObject.DestroyImmediate();
            // The static instance is cleared too, so the new ConfigManager has to read the choice
            // back from the settings file.
            ConfigManager.instance = null;
            new SceneObject("Config").AddComponent<ConfigManager>();
            Assert.Equal(second.dir, Boot().profile!.dir);

            Profiles.instance!.SceneObject.DestroyImmediate();
            Directory.Delete(second.dir, true);
            // The remembered folder no longer exists, so startup falls back to the profile that is
            // left.
            var after = Boot();
            Assert.Equal("Main", after.profile!.name);
        }
        finally
        {
            Profiles.playHandler = null;
        }
    }

    [Fact]
    public void ASaveRunsOneFrameLaterOncePerCall()
    {
        var profiles = Boot();
        var keeper = new SceneObject("keeper").AddComponent<Keeper>(k => k.value = 3);
        // Gives the keeper a frame to start and register with Profiles. Saves are counted from
        // here on.
        t.AdvanceFrames(1);
        int before = saves;

        profiles.save(true);
        profiles.save(false);
        Assert.Equal(before, saves);
        t.AdvanceFrames(1);
        // Both requests run in the same frame and are not merged, but only the one that passed
        // true uploads.
        Assert.Equal(before + 2, saves);
        Assert.Equal(1, uploads);
        Assert.Equal(3, Reread(profiles.profile!).getInt("k", 0));
    }

    [Fact]
    public void ASaveAskedForWhileLockedRunsOnceTheLockClears()
    {
        var profiles = Boot();
        var keeper = new SceneObject("keeper").AddComponent<Keeper>(k => k.value = 8);
        t.AdvanceFrames(1);
        // Unlike the unlocked case, requests made under the lock merge into one save. The upload
        // asked for by the first call is kept although the second passed false, so the counts end
        // at 1 and 1.
        profiles.lockSave = true;
        profiles.save(true);
        profiles.save(false);
        t.AdvanceFrames(5);
        Assert.Equal(0, saves);
        Assert.Equal(0, Reread(profiles.profile!).getInt("k", 0));

        profiles.lockSave = false;
        t.AdvanceFrames(1);
        Assert.Equal(1, saves);
        Assert.Equal(1, uploads);
        Assert.Equal(8, Reread(profiles.profile!).getInt("k", 0));
    }

    [Fact]
    public void QuittingSavesAtOnceEvenWhileLocked()
    {
        var profiles = Boot();
        new SceneObject("keeper").AddComponent<Keeper>(k => k.value = 11);
        t.AdvanceFrames(1);
        profiles.lockSave = true;
        // Remembered now because the shutdown clears the current profile.
        string dir = profiles.profile!.dir;
        t.Host.Shutdown();
        Assert.Equal(11, new Profile(dir).getInt("k", 0));
        Assert.Null(profiles.profile);
    }

    [Fact]
    public void AFailingObjectDoesNotStopTheOthersAndIsLoggedInFull()
    {
        var profiles = Boot();
        // The failing keeper is created before the good one, so a loop that walks them in this
        // order and stops at the exception would lose the good value.
        new SceneObject("bad").AddComponent<Keeper>(k => { k.key = "bad"; k.fail = true; });
        new SceneObject("good").AddComponent<Keeper>(k => { k.key = "good"; k.value = 4; });
        t.AdvanceFrames(1);
        profiles.saveNow(false);
        Assert.Equal(4, Reread(profiles.profile!).getInt("good", 0));
        // The text " at " occurs in stack trace lines, so the log must hold the trace and not only
        // the message.
        Assert.Contains(scope.Errors, e => e.Contains("broken keeper") && e.Contains(" at "));
    }

    [Fact]
    public void ObjectsLoadTheirKeysWhenTheyStartAndLeaveWhenDestroyed()
    {
        var profiles = Boot();
        // Set before the keeper exists and never saved, so the keeper must take it from the
        // profile in memory when it starts.
        profiles.profile!.set("k", 21);
        var keeper = new SceneObject("keeper").AddComponent<Keeper>();
        t.AdvanceFrames(1);
        Assert.Equal(21, keeper.loadedValue);
        Assert.Contains(keeper, profiles.objects);
        keeper.SceneObject.Destroy();
        t.AdvanceFrames(1);
        Assert.DoesNotContain(keeper, profiles.objects);
    }

    [Fact]
    public void TheCurrentProfileCannotBeRemovedAnotherOneCan()
    {
        var profiles = Boot();
        var other = profiles.createProfile("Second");
        // A refused removal returns false and leaves the folder on disk. A permitted one deletes
        // the folder and the list entry.
        Assert.False(profiles.remove(profiles.profile!));
        Assert.True(Directory.Exists(profiles.profile!.dir));
        Assert.True(profiles.remove(other));
        Assert.False(Directory.Exists(other.dir));
        Assert.DoesNotContain(other, profiles.profiles);
    }

    [Fact]
    public void AutosaveFollowsScaledTimeOnly()
    {
        var profiles = Boot(p => p.autosaveDelay = 1f);
        t.AdvanceFrames(1);
        t.Host.Time.TimeScale = 0f;
        // With a time scale of zero no game time passes, so even 300 frames bring no autosave.
        t.AdvanceFrames(300);
        Assert.Equal(0, saves);
        t.Host.Time.TimeScale = 1f;
        // These frames pass the delay of one scaled second once but not twice, hence exactly one
        // save.
        t.AdvanceFrames(70);
        Assert.Equal(1, saves);
    }

    [Fact]
    public void ACloudRecordReplacesTheProfileSavesItAndReloads()
    {
        var profiles = Boot();
        profiles.profile!.set("local", 1);
        var cloud = new Profile(scope.Path_("cloud")) { loaded = true };
        cloud.set("money", 5000);
        cloud.set("pos", new System.Numerics.Vector3(1, 2, 3));

        Assert.True(profiles.deserialize(ProfileRecord.toBytes(cloud)));
        Assert.Equal(1, reloads);
        // The flag is set when the record replaces the profile and must be cleared within one
        // frame, or later saves would stay off.
        Assert.True(profiles.profile.disableSave);
        t.AdvanceFrames(1);
        Assert.False(profiles.profile.disableSave);

        var stored = Reread(profiles.profile);
        Assert.Equal(5000, stored.getInt("money", 0));
        // The cloud record replaces the profile instead of merging with it, so a key that was only
        // local is gone.
        Assert.Equal(0, stored.getInt("local", 0));
        var keys = stored.valuesInt.Keys.Concat(stored.valuesVector.Keys).Concat(stored.valuesString.Keys).Concat(stored.valuesLong.Keys);
        // The maps are joined as int, vector, string and long. The record itself brought only
        // money and pos; version, name and date were added to it, and the name is still that of
        // the local profile.
        Assert.Equal(["money", "pos", Profile.VersionKey, Profile.NameKey, Profile.DateKey], keys);
        Assert.Equal("Main", stored.name);
    }

    /// <summary>
    /// The cases are no bytes at all, two entries claimed with one present, and an unknown type
    /// tag. ProfileRecord.read would keep the entries before the fault, but deserialize takes the
    /// whole record or nothing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("02000000 01 61 01000000 01000000")]
    [InlineData("01000000 01 61 2A000000 01000000")]
    public void ADamagedCloudRecordChangesNothing(string hex)
    {
        var profiles = Boot();
        profiles.profile!.set("local", 1);
        // Saved first, so that both the memory and the file hold the value that the bad record
        // must leave alone.
        profiles.profile.save();
        Assert.False(profiles.deserialize(Convert.FromHexString(hex.Replace(" ", ""))));
        Assert.Equal(0, reloads);
        Assert.Equal(1, profiles.profile.getInt("local", 0));
        Assert.Equal(1, Reread(profiles.profile).getInt("local", 0));
    }
}
