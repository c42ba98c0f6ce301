using Axle.Rendering;

namespace Roadwright.Desktop;

/// <summary>
/// The world bench's floor: blocks of the game's whole frame alternate with blocks of the bare frame
/// (<see cref="Axle.Rendering.RaylibBackend.RaylibRenderer.RenderBare"/>: the main camera's meshes, with
/// raylib's default material, nothing else) in the same window, and the ratio of each pair's block
/// medians is printed: the frame's cost over the drawing it holds, steady on a busy machine.
/// </summary>
public sealed partial class GameRunner
{
    private void CompareBare()
    {
        var camera = Camera.Main;
        if (renderer == null || camera == null) return;
        var result = CompareBlocks(static _ => { }, side =>
        {
            if (side == 0) Host.Step(BenchDelta());
            else renderer.RenderBare(camera);
        });
        Console.WriteLine(result.Describe($"bench: game / bare frame ({renderer.BareDrawCalls} draws, {renderer.BareTriangles} triangles of the main camera, default material, "
            + $"{options.Width}x{options.Height})") + ")");
    }
}
