namespace Axle.Rendering;

/// <summary>How a line strip's texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole strip.</summary>
    Stretch,

    /// <summary>Repeated every <see cref="LineRenderer.TileLength"/> metres.</summary>
    Tile,
}
