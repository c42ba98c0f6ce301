/*
 * Steps a headless host frame by frame to check that `DebugScript` writes 0 until its first
 * measuring window ends and the measured rate from then on.
 */
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Players;

namespace Roadwright.Tests.Players;

public class DebugScriptTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void TheCounterShowsZeroUntilItsFirstWindowHasPassed()
    {
        var text = new SceneObject("Fps").AddComponent<Text>();
        var d = text.SceneObject.AddComponent<DebugScript>(x => x.text = text);
        t.AdvanceFrames(59);
        Assert.Equal("FPS: 0\n", text.Value);
        // A total of 62 frames passes the window's end with a little slack, hence the accepted 60
        // to 62.
        t.AdvanceFrames(3);
        Assert.InRange(d.fps, 60, 62);
        Assert.Equal("FPS: " + d.fps + "\n", text.Value);
    }
}
