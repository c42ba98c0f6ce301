/*
 * Creates a profile through typed keys and checks the message for a page that will not open. The
 * constructor adds the settings, then the profiles, then the chooser, and runs a frame before the
 * test begins. xUnit makes a new instance for each test, so the tests do not share these scopes.
 */
using Axle.Input;
using Axle.Scene;
using Roadwright.Content.Screens;
using Roadwright.Platform;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

/// <summary>The profile chooser and its name panel with typed keys, and the pages that cannot open.</summary>
[Collection("Persistence")]
public sealed class ProfileChooserTests : IDisposable
{
    private readonly PersistenceScope persistence = new();
    private readonly UiScope ui = new();
    private readonly Profiles profiles;
    private readonly ProfilesScreen chooser;

    public ProfileChooserTests()
    {
        new SceneObject("Config").AddComponent<ConfigManager>();
        profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        var holder = new SceneObject("Screens");
        ProfileChooser.Build(holder);
        chooser = holder.GetComponent<ProfilesScreen>()!;
        ui.Frames();
    }

    public void Dispose()
    {
        // Released in reverse order of creation, so the scene is gone before the storage it was
        // built on.
        ui.Dispose();
        persistence.Dispose();
    }

    /// <summary>
    /// A frame with the key down and another with it up, so that pressing Return a second time
    /// counts as a new press.
    /// </summary>
    private void Press(KeyCode key)
    {
        ui.Keys.SetKey(key, true);
        ui.Frames();
        ui.Keys.SetKey(key, false);
        ui.Frames();
    }

    [Fact]
    public void TheNamePanelTakesTypingAtOnceAndReturnCreatesTheProfile()
    {
        chooser.show();
        chooser.createNew();
        var names = NameCreateScreen.instance!;
        ui.Frames();
        Assert.True(names.inputField!.IsFocused);

        // Return with nothing typed keeps the panel open and creates nothing.
        Press(KeyCode.Return);
        Assert.True(names.isShown);
        // The single profile is "Main", which exists before anything is created.
        Assert.Single(profiles.profiles);

        ui.Keys.Type("Ana");
        ui.Frames();
        Press(KeyCode.Return);
        Assert.False(names.isShown);
        Assert.Equal(["Main", "Ana"], profiles.profiles.Select(p => p.name));
        Assert.Equal("Ana", chooser.selected!.name);
    }

    /// <summary>
    /// Refuses every address, which forces the failure path without starting a browser.
    /// </summary>
    private sealed class NoOpener : IUrlOpener
    {
        public bool open(string url) => false;
    }

    [Fact]
    public void APageThatCannotBeOpenedSaysSoWithItsAddress()
    {
        var canvas = Axle.UI.Ui.CreateCanvas("Messages");
        var view = Axle.UI.Ui.CreateStretched("Msg", canvas.RectTransform);
        var group = view.SceneObject.AddComponent<Axle.UI.CanvasGroup>();
        var text = view.SceneObject.AddComponent<Axle.UI.Graphics.Text>();
        canvas.SceneObject.AddComponent<MsgManager>(m => { m.view = group; m.text = text; });
        // The opener is static, so it is put back in the finally block even when an assertion
        // fails; otherwise later tests would inherit the one that refuses.
        var before = Urls.opener;
        Urls.opener = new NoOpener();
        try
        {
            var page = new SocialMediaInfo { name = "Video", url = "https://video.example/" };
            Assert.False(page.go());
            Assert.True(MsgManager.instance!.isShown);
            Assert.Contains("https://video.example/", MsgManager.instance.shownText);
        }
        finally
        {
            Urls.opener = before;
        }
    }
}
