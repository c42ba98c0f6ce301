using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>An empty marker component of the game's scenes.</summary>
public sealed class GameBuilder : Component
{
}
