namespace Axle.Tests.Rendering;

/// <summary>Tests that read the static lists of enabled cameras and renderers run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class RenderingStatics
{
    public const string Name = "Rendering statics";
}
