/*
 * Checks that a component which switches scene objects by a stored setting reacts within a single
 * frame: the object is hidden while the setting has no matching value and shown once the value
 * matches.
 */
using Axle.Scene;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.World;

namespace Roadwright.Tests.World;

[Collection("Persistence")]
public class OptionsShowHideTests : IDisposable
{
    private readonly PersistenceScope persistence = new();
    private readonly TestHost t = new();

    public void Dispose()
    {
        t.Dispose();
        persistence.Dispose();
    }

    [Fact]
    public void ObjectsFollowASettingWithinOneFrame()
    {
        var config = new SceneObject("Config").AddComponent<ConfigManager>();
        var low = new SceneObject("LowDetail");
        var high = new SceneObject("HighDetail");
        new SceneObject("Switch").AddComponent<OptionsShowHide>(o =>
        {
            o.option = "TestDetail";
            o.value = 1;
            // The null entry checks that an empty slot does not stop the update.
            o.os = [high, null];
        });
        t.AdvanceFrames(1);
        Assert.False(high.ActiveSelf);
        config.set("TestDetail", 1);
        t.AdvanceFrames(1);
        Assert.True(high.ActiveSelf);
        Assert.True(low.ActiveSelf);
    }
}
