using Axle.Scene;

namespace Roadwright.World;

/// <summary>A text in the world (a sign's or a radar's text) that map objects set by text id.</summary>
public sealed class TextLabel : Component
{
    public string text = "";
}
