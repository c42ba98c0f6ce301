using Axle.Scene;

namespace Roadwright.Players;

/// <summary>One variant object of an appearance slot, shown when the slot's choice equals <see cref="index"/>.</summary>
public sealed class PlayerSkin : Component
{
    public int index;
}
