namespace Roadwright.Tests.Traffic;

/// <summary>
/// Tests that change the graph registry, the main-thread queue, the assets root, the data folder or the fine counter run alone,
/// after the parallel collections, because those statics are shared with other collections.
/// </summary>
[CollectionDefinition("LaneGraphs", DisableParallelization = true)]
public class LaneGraphsCollection
{
}
