namespace Roadwright.Tests.World;

/// <summary>World tests share the streamer, loader and lane-graph singletons.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection
{
}
