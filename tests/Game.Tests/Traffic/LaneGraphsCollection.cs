namespace Roadwright.Tests.Traffic;

/// <summary>
/// Tests that change the graph registry, the main-thread queue, the assets root or the data folder run alone,
/// after the parallel collections, because those statics are shared with other collections.
/// </summary>
[CollectionDefinition("LaneGraphs", DisableParallelization = true)]
public class LaneGraphsCollection
{
}
