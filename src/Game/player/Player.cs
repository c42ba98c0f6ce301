using Axle.Scene;

namespace Roadwright.Players;

/// <summary>The player on foot.</summary>
public sealed class Player : Component
{
    public static Player? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Begins the player's play on entering the world.</summary>
    public void start()
    {
    }
}
