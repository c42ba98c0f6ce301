using Axle.Scene;

namespace Roadwright.Mods;

/// <summary>One decal placed on a vehicle body, by its catalogue id.</summary>
public sealed class Decal : Component
{
    public string id = "";
}
