/*
 * Checks the last boot step, which either plays the current profile or opens the profile chooser.
 * Handlers record which way was taken, and the stored money shows whether the profile was emptied
 * first.
 */
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class HandOverTests
{
    /// <summary>
    /// With a tutorial value of 3 the profile is emptied before play, so money goes from 500 to 0;
    /// with -1 or 0 it is kept. When the chooser is shown, even 3 leaves the profile alone.
    /// </summary>
    [Theory]
    [InlineData(-1, false, true, false)]
    [InlineData(0, false, true, false)]
    [InlineData(3, false, true, true)]
    [InlineData(-1, true, false, false)]
    [InlineData(3, true, false, false)]
    public void TheBootPlaysOrShowsTheChooserAndEmptiesAHalfDoneTutorial(int tutorial, bool showProfiles, bool expectPlay, bool expectEmptied)
    {
        using var scope = new PersistenceScope();
        using var t = new TestHost();
        var profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        var profile = profiles.getOrCreate();
        profile.set("Tutorial", tutorial);
        profile.set("Money", 500);
        Profile? played = null;
        bool chooserShown = false;
        Profiles.playHandler = p => played = p;
        BootSteps.showProfilesHandler = () => chooserShown = true;
        try
        {
            BootSteps.handOverToProfiles(showProfiles);
        }
        finally
        {
            // The handler is static, so it is cleared even if the call throws.
            BootSteps.showProfilesHandler = null;
        }

        Assert.Equal(expectPlay, played != null);
        Assert.Equal(showProfiles, chooserShown);
        if (expectPlay) Assert.Same(profile, played);
        Assert.Equal(expectEmptied ? 0 : 500, profile.getInt("Money", 0));
    }
}
