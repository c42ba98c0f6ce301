using System.Diagnostics;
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
        var block = new double[BlockFrames];
        var ratios = new double[BlockPairs];
        var gameMedians = new double[BlockPairs];
        var bareMedians = new double[BlockPairs];
        var watch = new Stopwatch();
        for (int pair = 0; pair < BlockPairs && !Stopped; pair++)
        {
            for (int i = 0; i < BlockSkip; i++) Host.Step(BenchDelta());
            for (int i = 0; i < BlockFrames; i++)
            {
                watch.Restart();
                Host.Step(BenchDelta());
                block[i] = watch.Elapsed.TotalMilliseconds;
            }
            gameMedians[pair] = Median(block, BlockFrames);
            for (int i = 0; i < BlockSkip; i++) renderer.RenderBare(camera);
            for (int i = 0; i < BlockFrames; i++)
            {
                watch.Restart();
                renderer.RenderBare(camera);
                block[i] = watch.Elapsed.TotalMilliseconds;
            }
            bareMedians[pair] = Median(block, BlockFrames);
            ratios[pair] = gameMedians[pair] / Math.Max(1e-6, bareMedians[pair]);
        }
        Console.WriteLine($"bench: game / bare frame ({renderer.BareDrawCalls} draws, {renderer.BareTriangles} triangles of the main camera, default material, "
            + $"{options.Width}x{options.Height}), {BlockPairs} pairs of {BlockFrames}-frame blocks: frame ms {Median(gameMedians, BlockPairs):F2} / {Median(bareMedians, BlockPairs):F2}, "
            + $"ratio median {Median(ratios, BlockPairs):F2} (range {Min(ratios):F2} to {Max(ratios):F2})");
    }
}
