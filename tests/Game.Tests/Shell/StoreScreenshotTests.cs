/*
 * Runs the screenshot routine of Game from start to end and checks that its temporary changes are
 * undone. Textures are sharpened, developer mode is switched off and the quality object is hidden
 * during the capture, then all return to their earlier state.
 */
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Tests.Shell;

[Collection("Persistence")]
public class StoreScreenshotTests
{
    [Fact]
    public void CaptureSharpensTexturesThenRestoresThemWithQualityAndDeveloperMode()
    {
        using var scope = new PersistenceScope();
        using var t = new TestHost();
        var game = new SceneObject("Game").AddComponent<Game>();
        var quality = new SceneObject("Quality").AddComponent<QualityManager>();
        // Starts with values unlike the capture's Trilinear and 16, so both the change and the
        // restoration are visible.
        var texture = new Texture2D(4, 4) { FilterMode = FilterMode.Point, AnisoLevel = 1 };
        game.importantTextures = [texture];
        game.hack = true;
        Directory.CreateDirectory(Path.Combine(scope.Folder, "Screens"));
        File.WriteAllBytes(Game.screenFile(0, 1920, 1080), []);

        // The routine runs to its first yield inside this call, so the next checks need no frame.
        var routine = game.StartRoutine(game.captureScreens());
        Assert.False(game.hack);
        Assert.Equal(FilterMode.Trilinear, texture.FilterMode);
        Assert.Equal(16, texture.AnisoLevel);
        t.AdvanceFrames(2);
        Assert.False(quality.SceneObject.ActiveSelf);
        t.AdvanceFrames(10);

        Assert.True(routine.IsDone);
        Assert.True(game.hack);
        Assert.True(quality.SceneObject.ActiveSelf);
        Assert.Equal((FilterMode.Point, 1), (texture.FilterMode, texture.AnisoLevel));
        Assert.EndsWith(Path.Combine("Screens", "Screen_1_2732x2048.png"), Game.screenFile(1, 2732, 2048));
    }
}
