using Axle.Scene;

namespace Roadwright.Content.World;

/// <summary>
/// The layer of shapes that only the orbit cameras heed (tree crowns): it is in their cast layers, but the
/// physics world lets it touch no other layer and the walking figure's ground ray passes through it.
/// </summary>
public static class CameraBlockers
{
    public const string LayerName = "IgnoreBlock";

    public static int Layer => Layers.NameToLayer(LayerName);

    /// <summary>Keeps every body of the current physics world from colliding with the layer.</summary>
    public static void Isolate()
    {
        int layer = Layer;
        if (layer < 0) return;
        for (int other = 0; other < Layers.Count; other++) Axle.Physics.Physics.IgnoreLayerCollision(layer, other);
    }
}
