namespace Roadwright.Mods;

/// <summary>
/// The decals of a vehicle body. This form keeps the placed decals in <see cref="decalsInstances"/> and its
/// saved keys as given; the workshop grows placing, pricing and rebuilding them from the keys.
/// </summary>
public sealed class DecalMod : SubMod
{
    /// <summary>The placed decals in placing order.</summary>
    public readonly List<Decal> decalsInstances = new();

    /// <summary>Whether any decal is placed (a vehicle with decals is not batched at its root).</summary>
    public bool hasDecals()
    {
        for (int i = decalsInstances.Count - 1; i >= 0; i--)
            if (!decalsInstances[i].IsAlive) decalsInstances.RemoveAt(i);
        return decalsInstances.Count > 0;
    }
}
