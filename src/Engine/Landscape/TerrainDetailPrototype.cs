using Axle.Rendering;

namespace Axle.Landscape;

/// <summary>One detail layer's look: the mesh placed per density unit and its material.</summary>
public sealed class TerrainDetailPrototype
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }
}
