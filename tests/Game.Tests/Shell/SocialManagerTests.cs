/*
 * Checks when SocialManager uploads the local profile, offers the cloud copy or leaves both alone.
 * WriteCloud plants a cloud save, Preferences holds the last account, and a Profiles component
 * supplies the local profile. SocialManager.login then runs against a LocalGameServices client,
 * often wrapped in Spy, while ScriptedScreens answers the question. The outcome is read from the
 * commit count, the scene reload count, the stored account and the money value, which differs
 * between the local and cloud profiles.
 */
using Axle.IO;
using Axle.Scene;
using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class SocialManagerTests : IDisposable
{
    private const string Account = "Player7";
    private readonly PersistenceScope scope = new();
    private readonly TestHost t = new();
    private readonly ScriptedScreens screens = new();
    /// <summary>
    /// Goes up instead of a real scene reload, through the handler set in the constructor.
    /// </summary>
    private int reloads;

    /// <summary>
    /// Screens and the reload handler are static, so each test instance puts in its own before any
    /// component is created.
    /// </summary>
    public SocialManagerTests()
    {
        ShellScreens.current = screens;
        Profiles.reloadSceneHandler = () => reloads++;
    }

    /// <summary>
    /// The host is disposed before the scope, the reverse of their creation.
    /// </summary>
    public void Dispose()
    {
        t.Dispose();
        scope.Dispose();
    }

    /// <summary>Counts commits on top of the local client.</summary>
    private sealed class Spy(LocalGameServices inner) : IGameServices
    {
        public int commits;
        /// <summary>
        /// Lets a test show that a second login does not touch the cloud at all, which the commit
        /// count alone would not reveal.
        /// </summary>
        public int opens;

        public bool isAuthenticated => inner.isAuthenticated;

        public string userId => inner.userId;

        public void authenticate(Action<bool> done) => inner.authenticate(done);

        public void openSavedGame(string name, Action<bool, SavedGameInfo?> done)
        {
            opens++;
            inner.openSavedGame(name, done);
        }

        public void readSavedGame(SavedGameInfo game, Action<bool, byte[]?> done) => inner.readSavedGame(game, done);

        public void commitSavedGame(SavedGameInfo game, TimeSpan playedTime, string description, byte[] data, Action<bool> done)
        {
            // Counted before forwarding, so a commit that fails counts as an attempt too.
            commits++;
            inner.commitSavedGame(game, playedTime, description, data, done);
        }
    }

    /// <summary>
    /// Uses a client of its own for the same account. The save lands in that account's Cloud
    /// folder, where the client under test finds it later. States other than "none" and "good"
    /// write bytes that do not form a valid profile record.
    /// </summary>
    private static void WriteCloud(string state)
    {
        if (state == "none") return;
        var writer = new LocalGameServices(Account);
        writer.authenticate(_ => { });
        byte[] data;
        if (state == "good")
        {
            var cloud = new Profile("cloud") { loaded = true };
            cloud.set("money", 5000);
            data = ProfileRecord.toBytes(cloud);
        }
        else
        {
            data = [5, 0, 0, 0, 1];
        }
        // The commit runs inside the open callback because it needs the game handed over there.
        // The local client answers within the call, so the save exists when this method returns.
        writer.openSavedGame(SocialManager.SaveName, (_, game) => writer.commitSavedGame(game!, TimeSpan.FromSeconds(100), "elsewhere", data, _ => { }));
    }

    // cloud: none | good | bad; stored: "" | same | other
    [Theory]
    [InlineData("signed out", true, "none", "", false, false, false, false, 0, "", false)]
    [InlineData("empty cloud uploads and remembers", false, "none", "", false, false, false, false, 1, Account, true)]
    [InlineData("same account uploads", false, "good", Account, false, false, false, false, 1, Account, true)]
    [InlineData("new account, yes, read ok", false, "good", "other", true, false, true, true, 0, Account, null)]
    [InlineData("new account, yes, read fails", false, "good", "other", true, true, true, false, 0, "other", false)]
    [InlineData("new account, yes, bad record", false, "bad", "other", true, false, true, false, 0, "other", false)]
    [InlineData("new account, no", false, "good", "other", false, false, true, false, 1, Account, true)]
    [InlineData("never seen, asks", false, "good", "", false, false, true, false, 1, Account, true)]
    public void TheCloudDecisionTable(
        string name, bool signedOut, string cloud, string stored, bool answer, bool failRead,
        bool asked, bool reloaded, int commits, string storedAfter, bool? action)
    {
        // The cloud save and the remembered account are laid down first, as login decides from
        // both.
        WriteCloud(cloud);
        if (stored.Length > 0) Preferences.SetString(SocialManager.LastUserKey, stored);
        var spy = new Spy(new LocalGameServices(Account) { signedOut = signedOut, failRead = failRead });
        SocialManager.services = spy;
        screens.answer = answer;
        var profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        profiles.profile!.set("money", 10);
        var social = new SceneObject("Social").AddComponent<SocialManager>();

        bool? result = null;
        social.login(ok => result = ok);

        Assert.True(asked == (screens.questions.Count == 1), name + ": asked");
        Assert.True(reloaded == (reloads == 1), name + ": reloaded");
        Assert.True(commits == spy.commits, name + ": commits " + spy.commits);
        Assert.Equal(storedAfter, Preferences.GetString(SocialManager.LastUserKey, ""));
        Assert.Equal(action, result);
        // 10 was set locally and 5000 in the cloud, so the amount tells which profile is in use.
        Assert.Equal(reloaded ? 5000 : 10, profiles.profile.getInt("money", 0));
        // Each successful upload shows the message once, and the paths without a commit show none.
        Assert.Equal(commits, screens.messages.Count(m => m == Language.get("uploaded_to_cloud")));
    }

    /// <summary>
    /// The remembered account matches, which would normally upload without asking. The unreadable
    /// local file changes that: the profile starts empty and is marked setAside, so an upload would
    /// replace 5000 with 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AProfileSetAsideThisRunNeverUploadsOverTheCloudCopyWhichIsOfferedBack(bool answer)
    {
        WriteCloud("good");
        Preferences.SetString(SocialManager.LastUserKey, Account);
        byte[] cloudBefore = File.ReadAllBytes(scope.Path_("Cloud/" + Account + "/Data.bin"));
        string dir = scope.Path_("Profile 1");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, Profile.CryptFileName), [1, 2, 3]);
        var spy = new Spy(new LocalGameServices(Account));
        SocialManager.services = spy;
        screens.answer = answer;
        var profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        Assert.Equal(0, profiles.profile!.getInt("money", 0));
        Assert.True(profiles.profile.setAside);
        var social = new SceneObject("Social").AddComponent<SocialManager>();

        social.login(null);
        // After a No, even a direct upload request must be turned down; the logged "Cloud upload
        // skipped" confirms it.
        if (!answer) social.uploadToCloud(null);

        Assert.Single(screens.questions);
        Assert.Equal(0, spy.commits);
        Assert.Equal(cloudBefore, File.ReadAllBytes(scope.Path_("Cloud/" + Account + "/Data.bin")));
        Assert.Equal(answer ? 5000 : 0, profiles.profile.getInt("money", 0));
        if (answer)
        {
            // Restored from the cloud: uploads go on as usual.
            social.uploadToCloud(null);
            Assert.Equal(1, spy.commits);
        }
        else
        {
            Assert.Contains(scope.Errors, e => e.Contains("Cloud upload skipped"));
        }
    }

    [Fact]
    public void TheQuestionCarriesTheCloudSaveDate()
    {
        WriteCloud("good");
        SocialManager.services = new LocalGameServices(Account);
        new SceneObject("Profiles").AddComponent<Profiles>();
        new SceneObject("Social").AddComponent<SocialManager>().login(null);
        // The save was made moments ago by WriteCloud, so its date is today's.
        Assert.Contains(DateTime.Now.ToShortDateString(), Assert.Single(screens.questions));
    }

    [Fact]
    public void AFailingCommitLogsAndShowsNoMessage()
    {
        SocialManager.services = new LocalGameServices(Account) { failCommit = true };
        new SceneObject("Profiles").AddComponent<Profiles>();
        bool? result = null;
        new SceneObject("Social").AddComponent<SocialManager>().login(ok => result = ok);
        Assert.False(result);
        Assert.Empty(screens.messages);
        Assert.Contains("Save to cloud error!", scope.Lines);
        // The account is remembered only after a successful commit; otherwise the next login would
        // treat this cloud as already synchronised.
        Assert.Equal("", Preferences.GetString(SocialManager.LastUserKey, ""));
    }

    [Fact]
    public void AlreadySignedInAnswersAtOnceWithoutACloudStep()
    {
        var spy = new Spy(new LocalGameServices(Account));
        SocialManager.services = spy;
        new SceneObject("Profiles").AddComponent<Profiles>();
        var social = new SceneObject("Social").AddComponent<SocialManager>();
        social.login(null);
        // Taken after the first login, which has its own cloud step, so only opens made by the
        // second one would show.
        int opens = spy.opens;
        bool? result = null;
        social.login(ok => result = ok);
        Assert.True(result);
        Assert.Equal(opens, spy.opens);
    }

    [Fact]
    public void AClientThatCannotStartReportsFalse()
    {
        SocialManager.services = new LocalGameServices(Account) { failStart = true };
        bool? result = null;
        new SceneObject("Social").AddComponent<SocialManager>().login(ok => result = ok);
        Assert.False(result);
        // A start failure reaches the caller as false and is also logged as an error.
        Assert.NotEmpty(scope.Errors);
    }

    [Fact]
    public void TheCloudPayloadRoundTripsThroughTheLocalFolder()
    {
        SocialManager.services = new LocalGameServices(Account);
        var profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        profiles.profile!.set("money", 123);
        new SceneObject("Social").AddComponent<SocialManager>().login(null);
        byte[] stored = File.ReadAllBytes(scope.Path_("Cloud/" + Account + "/Data.bin"));
        // The cloud starts empty, so login uploads at once, and the file must hold exactly the
        // bytes of serialize.
        Assert.Equal(profiles.serialize(), stored);
    }

    /// <summary>
    /// The account id becomes a folder name under Cloud, so separators, parent steps and an empty
    /// id are refused in the constructor.
    /// </summary>
    [Theory]
    [InlineData("../up")]
    [InlineData("a/b")]
    [InlineData("")]
    public void AccountIdsThatAreNotPlainNamesAreRefused(string account)
        => Assert.Throws<ArgumentException>(() => new LocalGameServices(account));
}
