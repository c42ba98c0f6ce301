using System.Diagnostics;

namespace Roadwright.Desktop;

/// <summary>
/// Two states of the same view timed in alternating blocks (a few untimed frames, then <see cref="BlockFrames"/>
/// timed ones, first side 0 then side 1, <see cref="BlockPairs"/> times): the ratio of each pair's block medians
/// holds on a machine busy with other work, where a frame time does not.
/// </summary>
public sealed partial class GameRunner
{
    /// <summary>The block medians of both sides and the median and range of their per-pair ratios.</summary>
    private readonly record struct BlockComparison(double First, double Second, double Ratio, double RatioMin, double RatioMax)
    {
        /// <summary>"label, pairs of blocks: frame ms first / second, ratio median r (range a to b" — the caller closes it.</summary>
        public string Describe(string label) => $"{label}, {BlockPairs} pairs of {BlockFrames}-frame blocks: frame ms {First:F2} / {Second:F2}, "
            + $"ratio median {Ratio:F2} (range {RatioMin:F2} to {RatioMax:F2}";
    }

    /// <summary>
    /// Times the blocks: <paramref name="enter"/> puts side 0 or 1 in place before its block, <paramref name="frame"/>
    /// runs one frame of a side.
    /// </summary>
    private BlockComparison CompareBlocks(Action<int> enter, Action<int> frame)
    {
        var block = new double[BlockFrames];
        var ratios = new double[BlockPairs];
        var medians = new[] { new double[BlockPairs], new double[BlockPairs] };
        var watch = new Stopwatch();
        for (int pair = 0; pair < BlockPairs && !Stopped; pair++)
        {
            for (int side = 0; side < 2; side++)
            {
                enter(side);
                for (int i = 0; i < BlockSkip; i++) frame(side);
                for (int i = 0; i < BlockFrames; i++)
                {
                    watch.Restart();
                    frame(side);
                    block[i] = watch.Elapsed.TotalMilliseconds;
                }
                medians[side][pair] = Median(block, BlockFrames);
            }
            ratios[pair] = medians[0][pair] / Math.Max(1e-6, medians[1][pair]);
        }
        return new BlockComparison(Median(medians[0], BlockPairs), Median(medians[1], BlockPairs), Median(ratios, BlockPairs), Min(ratios), Max(ratios));
    }

    /// <summary>One world frame, the same for either side.</summary>
    private void StepFrame(int side) => Host.Step(BenchDelta());
}
