using Axle.Scene;

namespace Roadwright.Content.Templates;

/// <summary>The player template "Player".</summary>
public static class PlayerTemplate
{
    public static void Register() => Axle.Scene.Templates.Register("Player", (root, _) => root.AddComponent<Players.Player>());
}
