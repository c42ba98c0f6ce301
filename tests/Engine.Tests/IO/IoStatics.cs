namespace Axle.Tests.IO;

/// <summary>Tests that change the data folder, asset root, current preferences, device overrides or their environment variables.</summary>
[CollectionDefinition(Name)]
public sealed class IoStatics
{
    public const string Name = "IO statics";
}
